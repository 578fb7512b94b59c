using System.Globalization;

/// <summary>
/// A host written in numbers alone ("256.256.256.256", "1.2.3.4.5") is no host name but an IPv4 address
/// written wrong; the addresses of the game server and of the file host refuse it as one.
/// </summary>
public static class NumericHost
{
    /// <summary>Throws a <see cref="FormatException"/> when <paramref name="host"/> is numbers and dots but no IPv4 address.</summary>
    public static void Check(string host)
    {
        if (host.Split('.').All(label => label.Length > 0 && label.All(char.IsAsciiDigit)) && !IsDottedQuad(host))
            throw new FormatException($"\"{host}\" is not an IPv4 address: that is four numbers from 0 to 255 with dots between");
    }

    private static bool IsDottedQuad(string host)
    {
        var numbers = host.Split('.');
        return numbers.Length == 4 && numbers.All(n => n.Length <= 3 && (n == "0" || n[0] != '0') && int.Parse(n, CultureInfo.InvariantCulture) <= 255);
    }
}
