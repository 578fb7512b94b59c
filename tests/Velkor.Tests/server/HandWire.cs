using Google.Protobuf;

namespace Velkor.Tests.server;

/// <summary>
/// Writes protocol bytes field by field from a field's number and wire type alone, with the protobuf
/// library's plain stream writer: no generated message takes part, so the bytes follow the numbers written
/// here and not those of the game's schema.
/// </summary>
internal sealed class HandWire
{
    private readonly MemoryStream stream = new();
    private readonly CodedOutputStream output;

    public HandWire() => output = new CodedOutputStream(stream);

    public byte[] Bytes
    {
        get
        {
            output.Flush();
            return stream.ToArray();
        }
    }

    public HandWire Varint(int field, long value)
    {
        output.WriteTag(field, WireFormat.WireType.Varint);
        output.WriteInt64(value);
        return this;
    }

    public HandWire Bool(int field, bool value) => Varint(field, value ? 1 : 0);

    public HandWire Text(int field, string value)
    {
        output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        output.WriteString(value);
        return this;
    }

    public HandWire Message(int field, HandWire inner)
    {
        output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        output.WriteBytes(ByteString.CopyFrom(inner.Bytes));
        return this;
    }
}
