namespace Kw.Net;

/// <summary>
/// Makes the platform's standard request for an address: a plain GET, nothing set beyond it, the server's
/// certificate checked by the platform's standard validation (chain and host name).
/// </summary>
public sealed class HttpRequestCreator
{
    public HttpRequestMessage Create(Uri uri) => new(HttpMethod.Get, uri);
}
