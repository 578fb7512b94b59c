namespace Velkor.Tests.server;

public class GameServerAddressTests
{
    [Theory]
    [InlineData("play.example.org", "play.example.org", VelkorClient.SERVER_PORT)]
    [InlineData("127.0.0.1:4000", "127.0.0.1", 4000)]
    [InlineData(" localhost:1 ", "localhost", 1)]
    [InlineData("game-server.example:65535", "game-server.example", 65535)]
    [InlineData("255.255.255.255", "255.255.255.255", VelkorClient.SERVER_PORT)]
    [InlineData("10.0.0.1:1991", "10.0.0.1", 1991)]
    [InlineData("1.example", "1.example", VelkorClient.SERVER_PORT)]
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

    [Theory]
    [InlineData("256.256.256.256")]
    [InlineData("1.2.3.256:1990")]
    [InlineData("10.1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("010.0.0.1")]
    [InlineData("4294967295")]
    public void Numbers_alone_that_are_no_IPv4_address_are_refused_as_one(string text)
    {
        var refused = Assert.Throws<FormatException>(() => GameServerAddress.Parse(text));
        Assert.EndsWith("is not an IPv4 address: that is four numbers from 0 to 255 with dots between", refused.Message);
    }
}
