namespace kW.Net.Protocol;

/// <summary>Picks the encoder or decoder for a message and may wrap the encoder's output in a frame.</summary>
public abstract class AbsProtocol
{
    public abstract AbsEncoder FindEncoder(object obj);

    public abstract AbsDecoder FindDecoder(byte[] bytes);

    public virtual byte[]? Encode(object obj) => FindEncoder(obj).Encode(obj);

    public virtual object? Decode(byte[] bytes) => FindDecoder(bytes).Decode(bytes);
}
