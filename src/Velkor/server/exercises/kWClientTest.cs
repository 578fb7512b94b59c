using System.Text;
using kW.Net.Protocol;
using Velkor.Engine;

namespace kW.Net;

/// <summary>
/// Exercise component of the socket client: on start it opens a plain-text client to the development
/// server, logs every state change, every encoded frame and every decoded reply, and sends one HTTP GET.
/// Nothing in the game places it; a developer drops it into a scene to see the client talk.
/// </summary>
public class kWClientTest : Behaviour
{
    public const string DEV_SERVER_ADDRESS = "dev.gameserver.zorvane.com";
    public const int DEV_SERVER_PORT = 8000;

    /// <summary>The request sent on start: a request line and a Host header, no body.</summary>
    public virtual string RequestText => "GET / HTTP/1.1\r\nHost: " + DEV_SERVER_ADDRESS + "\r\n\r\n";

    public ProtocolSocketClient? client;

    protected override void OnStarted()
    {
        client = new ProtocolSocketClient("key", DEV_SERVER_ADDRESS, DEV_SERVER_PORT, new DefaultProtocol(), SocketClient.TIMEOUT_MSEC);
        client.onNetWorkStateChange += (_, state) => Dev.Log.E("state:" + state);
        client.postEncode += (_, bytes) => Dev.Log.E("bytes:" + Encoding.UTF8.GetString(bytes));
        client.postDecode += (_, obj) =>
        {
            Dev.Log.E("obj:" + obj);
            OnDecoded(obj);
        };
        client.Connect(null);
        client.SendMessage(RequestText);
    }

    /// <summary>What a subclass does with a decoded reply, after it was logged.</summary>
    protected virtual void OnDecoded(object? obj) { }

    protected override void OnDestroyed() => client?.Dispose();
}
