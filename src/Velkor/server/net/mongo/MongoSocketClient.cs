namespace kW.Net.Mongo;

/// <summary>A text connection: plain UTF-8 both ways. Nothing in the game makes one.</summary>
public class MongoSocketClient : ProtocolSocketClient
{
    public MongoSocketClient(string key, string host, int port, int timeoutMSec)
        : base(key, host, port, new MongoSocketProtocol(), timeoutMSec) { }
}
