using kW.Net.Protocol;

namespace kW.Net.Protobuf;

/// <summary>
/// Placeholder for a stream serialisation of T: it produces no bytes. No protocol installs it; the
/// game server's link uses its own encoder.
/// </summary>
public class ProtobufStreamSocketEncoder<T> : AbsEncoder where T : class
{
    public override byte[]? Encode(object? obj) => null;
}
