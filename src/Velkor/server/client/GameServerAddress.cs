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
        // A name of numbers alone ("256.256.256.256", "10.1") is no host name but an IPv4 address written wrong.
        if (host.Split('.').All(label => label.Length > 0 && label.All(char.IsAsciiDigit)) && !IsDottedQuad(host))
            throw new FormatException($"\"{host}\" is not an IPv4 address: that is four numbers from 0 to 255 with dots between");
        return new GameServerAddress(host, port);
    }

    private static bool IsDottedQuad(string host)
    {
        var numbers = host.Split('.');
        return numbers.Length == 4 && numbers.All(n => n.Length <= 3 && (n == "0" || n[0] != '0') && int.Parse(n, CultureInfo.InvariantCulture) <= 255);
    }

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
