using kW.Net.Protocol;

namespace kW.Net;

/// <summary>A connection with a codec: encodes an object into the frame it sends and decodes the reply it collected.</summary>
public class ProtocolSocketClient : SocketClient
{
    public readonly AbsProtocol protocol;

    public event Action<object, byte[]>? postEncode;

    /// <summary>Told of every reply with the decoded object, or null when it could not be decoded, after the exchange's DISCONNECTED.</summary>
    public event Action<byte[], object?>? postDecode;

    public ProtocolSocketClient(string key, string host, int port, AbsProtocol? protocol, int timeoutMSec)
        : base(key, host, port, timeoutMSec)
    {
        this.protocol = protocol ?? new DefaultProtocol();
    }

    protected override void OnRecv(Exchange ex)
    {
        // The reply is taken as the exchange ends, before the connection reads as free: its owner may
        // start the next exchange at once, and that one reuses the buffers.
        var reply = EndWithReply(ex);
        if (reply == null) return;
        var decoded = Decode(reply);
        TellInTurn(() => Listeners.Call(postDecode, reply, decoded));
    }

    /// <summary>The frame for the object; a failure of the encoder reaches the caller.</summary>
    public virtual byte[] Encode(object obj)
    {
        var bytes = protocol.Encode(obj)
            ?? throw new InvalidOperationException("the protocol gave no frame for " + obj.GetType().Name);
        Listeners.Call(postEncode, obj, bytes);
        return bytes;
    }

    /// <summary>The decoded object, or null; never throws.</summary>
    public virtual object? Decode(byte[] bytes)
    {
        try { return protocol.Decode(bytes); }
        catch (Exception e)
        {
            Dev.Log.E(e);
            return null;
        }
    }

    public virtual Task? SendMessage(object obj) => Send(Encode(obj));
}
