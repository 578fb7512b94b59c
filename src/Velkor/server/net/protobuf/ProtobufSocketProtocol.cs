using kW.Net.Protocol;

namespace kW.Net.Protobuf;

/// <summary>The family of protocols whose bodies are protobuf messages.</summary>
public abstract class ProtobufSocketProtocol : MultiProtocol { }
