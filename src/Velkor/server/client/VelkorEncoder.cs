using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protobuf;
using kW.Net.Protocol;

/// <summary>The body of a request frame: the request's length in four little-endian bytes, then the request.</summary>
public class VelkorEncoder : AbsEncoder
{
    /// <summary>
    /// Only a complete <see cref="VelkorRequest"/> is encoded; anything else is a failure raised to
    /// the caller (the pool answers it with its error response), so the server never gets a request
    /// it would have to refuse.
    /// </summary>
    public override byte[]? Encode(object? obj)
    {
        if (obj is not VelkorRequest request)
        {
            throw new ArgumentException("not a VelkorRequest: " + (obj?.GetType().Name ?? "null"), nameof(obj));
        }
        var body = request.Built().ToByteArray();
        var frame = new byte[4 + body.Length];
        ToLittleEndianByte(body.Length).CopyTo(frame, 0);
        body.CopyTo(frame, 4);
        return frame;
    }

    public static byte[] ToLittleEndianByte(int data) => LittleEndian(data);
}
