using System.Globalization;

/// <summary>
/// Where the game server is: a host name or IPv4 address and a port, written "HOST" or "HOST:PORT". The
/// port is <see cref="VelkorClient.SERVER_PORT"/> unless the text names another.
/// </summary>
public sealed record GameServerAddress(string Host, int Port)
{
    /// <summary>The address in the text, or a <see cref="FormatException"/> that says what is wrong with it.</summary>
    public static GameServerAddress Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var host = text.Trim();
        var port = VelkorClient.SERVER_PORT;
        var colon = host.LastIndexOf(':');
        if (colon >= 0)
        {
            var portText = host[(colon + 1)..];
            if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                throw new FormatException($"the port of a game server is a number from 1 to 65535, not \"{portText}\"");
            host = host[..colon];
        }
        if (Uri.CheckHostName(host) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
            throw new FormatException($"\"{host}\" is not a host name or an IPv4 address");
        NumericHost.Check(host);
        return new GameServerAddress(host, port);
    }

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
