/// <summary>
/// Where the file host is: an http:// (or https://) address that the download addresses of weapon models
/// and chapter packs are appended to. It is kept ending in "/", so "http://127.0.0.1:8990" and
/// "http://127.0.0.1:8990/" are the same host.
/// </summary>
public sealed record FileHostAddress(string BaseAddress)
{
    /// <summary>The address in the text, or a <see cref="FormatException"/> that says what is wrong with it.</summary>
    public static FileHostAddress Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            throw new FormatException($"\"{trimmed}\" is not a web address such as http://127.0.0.1:8990/");
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new FormatException($"a file host's address begins with http:// or https://, not {uri.Scheme}://");
        if (uri.Host.Length == 0) throw new FormatException($"\"{trimmed}\" names no host");
        if (uri.HostNameType == UriHostNameType.Dns) NumericHost.Check(uri.Host);
        if (uri.UserInfo.Length > 0) throw new FormatException("a file host's address carries no user name or password");
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || trimmed.Contains('?') || trimmed.Contains('#'))
            throw new FormatException("a file host's address ends in a folder, without a query (?) or a fragment (#)");
        var path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new FileHostAddress(uri.GetLeftPart(UriPartial.Authority) + path);
    }

    /// <summary>The address of a file on the host: its path (with or without a leading "/") under the host's folder.</summary>
    public string Address(string path) => BaseAddress + (path ?? "").TrimStart('/');

    public override string ToString() => BaseAddress;
}
