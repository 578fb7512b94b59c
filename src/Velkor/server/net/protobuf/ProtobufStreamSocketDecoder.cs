using kW.Net.Protocol;

namespace kW.Net.Protobuf;

/// <summary>
/// Placeholder for a stream deserialisation of T: it produces no object. No protocol installs it;
/// the game server's link uses its own decoder.
/// </summary>
public class ProtobufStreamSocketDecoder<T> : AbsDecoder where T : class
{
    public override object? Decode(byte[] bytes) => null;
}
