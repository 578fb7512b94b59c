using kW.Net.Protocol;

namespace kW.Net.Protobuf;

/// <summary>
/// Protobuf over our server framing. A request goes out as a header, then the encoder's output
/// (a little-endian length and the body). A reply is a little-endian word whose low 24 bits give
/// the body length, then the body; its top 8 bits and any bytes after the body are not read.
/// </summary>
public abstract class kWProtobufSocketProtocol : ProtobufSocketProtocol
{
    /// <summary>The low 24 bits of the reply's length word are the body length.</summary>
    public const int BODY_LENGTH_MASK = 0xFFFFFF;

    public abstract byte[] GetHeader(object obj);

    public override byte[]? Encode(object obj)
    {
        var header = GetHeader(obj);
        var encoded = FindEncoder(obj).Encode(obj)
            ?? throw new InvalidOperationException("the encoder gave no bytes for " + obj.GetType().Name);
        var frame = new byte[header.Length + encoded.Length];
        header.CopyTo(frame, 0);
        encoded.CopyTo(frame, header.Length);
        return frame;
    }

    /// <summary>
    /// The decoded body, or null with an error-log line. A reply too short for its length word, or
    /// one whose body is shorter than the length announces (the server closed early), is a failed
    /// decode: a cut-off answer must never pass for a whole one.
    /// </summary>
    public override object? Decode(byte[] bytes)
    {
        if (bytes.Length < 4)
        {
            Dev.Log.E("reply of " + bytes.Length + " bytes is too short for its length word");
            return null;
        }
        var length = AbsEncoder.LittleEndian(bytes) & BODY_LENGTH_MASK;
        var received = bytes.Length - 4;
        if (received < length)
        {
            Dev.Log.E("reply body cut short: " + received + " of " + length + " bytes");
            return null;
        }
        return FindDecoder(bytes).Decode(bytes.AsSpan(4, length).ToArray());
    }
}
