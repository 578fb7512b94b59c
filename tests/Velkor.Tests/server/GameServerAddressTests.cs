namespace Velkor.Tests.server;

public class GameServerAddressTests
{
    [Theory]
    [InlineData("play.example.org", "play.example.org", VelkorClient.SERVER_PORT)]
    [InlineData("127.0.0.1:4000", "127.0.0.1", 4000)]
    [InlineData(" localhost:1 ", "localhost", 1)]
    [InlineData("game-server.example:65535", "game-server.example", 65535)]
    public void An_address_gives_its_host_and_port(string text, string host, int port)
    {
        Assert.Equal(new GameServerAddress(host, port), GameServerAddress.Parse(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData(":1990")]
    [InlineData("host:")]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:-5")]
    [InlineData("host:19x0")]
    [InlineData("two words")]
    [InlineData("a/b")]
    [InlineData("::1")]
    public void A_bad_address_is_refused_with_a_reason(string text)
    {
        var refused = Assert.Throws<FormatException>(() => GameServerAddress.Parse(text));
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
    }
}
