using kW.Net.Protocol;

namespace kW.Net.Mongo;

/// <summary>The UTF-8 bytes of the object's text form.</summary>
public class MongoSocketEncoder : DefaultEncoder { }
