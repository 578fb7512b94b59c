namespace kW.Net.Protocol;

/// <summary>Plain UTF-8 text both ways, with no frame.</summary>
public class DefaultProtocol : SingleProtocol
{
    public DefaultProtocol() : base(new DefaultEncoder(), new DefaultDecoder()) { }
}
