using kW.Net.Protocol;

namespace kW.Net.Mongo;

/// <summary>The bytes read as UTF-8 text.</summary>
public class MongoSocketDecoder : DefaultDecoder { }
