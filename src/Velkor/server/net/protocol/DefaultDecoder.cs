using System.Text;

namespace kW.Net.Protocol;

/// <summary>The bytes read as UTF-8 text.</summary>
public class DefaultDecoder : AbsDecoder
{
    public override object? Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
