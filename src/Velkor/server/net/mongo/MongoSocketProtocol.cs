using kW.Net.Protocol;

namespace kW.Net.Mongo;

/// <summary>Plain UTF-8 text both ways, with no frame.</summary>
public class MongoSocketProtocol : SingleProtocol
{
    public MongoSocketProtocol() : base(new MongoSocketEncoder(), new MongoSocketDecoder()) { }
}
