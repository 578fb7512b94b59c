namespace kW.Net.Protocol;

/// <summary>Turns the bytes a connection collected into an object, or null.</summary>
public abstract class AbsDecoder
{
    public abstract object? Decode(byte[] bytes);
}
