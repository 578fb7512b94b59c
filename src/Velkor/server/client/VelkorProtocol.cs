/*
 * Supplies the header, encoder and decoder for game-server exchanges; the lookups ignore their
 * argument, so a wrong request type is rejected only inside VelkorEncoder, which throws.
 */
using kW.Net.Protobuf;
using kW.Net.Protocol;

/// <summary>The game server's framing: header 01 05 01 00 before every request frame.</summary>
public class VelkorProtocol : kWProtobufSocketProtocol
{
    public VelkorProtocol()
    {
        // FindEncoder and FindDecoder take index 0 unchecked, so each list must keep its codec
        // first.
        encoders = new List<AbsEncoder> { new VelkorEncoder() };
        decoders = new List<AbsDecoder> { new VelkorDecoder() };
    }

    public override byte[] GetHeader(object obj) =>
        new byte[] { VelkorClient.SERVER_VERSION, VelkorClient.REQUEST_TYPE_VELKOR, 1, 0 };

    public override AbsEncoder FindEncoder(object obj) => encoders![0];

    public override AbsDecoder FindDecoder(byte[] bytes) => decoders![0];
}
