/*
 * Hands the pair given at construction to the inherited Encode and Decode, which add no frame
 * around the bytes.
 */
namespace kW.Net.Protocol;

/// <summary>A protocol of one encoder and one decoder.</summary>
public class SingleProtocol : AbsProtocol
{
    public readonly AbsEncoder encoder;
    public readonly AbsDecoder decoder;

    public SingleProtocol(AbsEncoder encoder, AbsDecoder decoder)
    {
        this.encoder = encoder;
        this.decoder = decoder;
    }

    /// <summary>
    /// The object is not looked at, so even null gets this encoder.
    /// </summary>
    public override AbsEncoder FindEncoder(object obj) => encoder;

    public override AbsDecoder FindDecoder(byte[] bytes) => decoder;
}
