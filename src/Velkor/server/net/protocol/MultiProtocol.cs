namespace kW.Net.Protocol;

/// <summary>A protocol with lists of encoders and decoders, which a subclass makes, fills and picks from.</summary>
public abstract class MultiProtocol : AbsProtocol
{
    protected List<AbsEncoder>? encoders;
    protected List<AbsDecoder>? decoders;
}
