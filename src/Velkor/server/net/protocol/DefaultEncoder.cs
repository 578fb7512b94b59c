using System.Text;

namespace kW.Net.Protocol;

/// <summary>The UTF-8 bytes of the object's text form.</summary>
public class DefaultEncoder : AbsEncoder
{
    public override byte[]? Encode(object? obj) => Encoding.UTF8.GetBytes(obj?.ToString() ?? "");
}
