namespace Velkor.Tests.server;

public class FileHostAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8990", "http://127.0.0.1:8990/")]
    [InlineData(" http://127.0.0.1:8990/ ", "http://127.0.0.1:8990/")]
    [InlineData("http://files.example.org/velkor", "http://files.example.org/velkor/")]
    [InlineData("https://files.example.org/velkor/", "https://files.example.org/velkor/")]
    [InlineData("HTTP://Files.Example.org:80/", "http://files.example.org/")]
    public void An_address_is_kept_ending_in_a_slash(string text, string kept)
    {
        Assert.Equal(kept, FileHostAddress.Parse(text).BaseAddress);
    }

    [Theory]
    [InlineData("/ResourcesBundles/WP_sniper_07wa.assetbundle", "http://127.0.0.1:8990/ResourcesBundles/WP_sniper_07wa.assetbundle")]
    [InlineData("ResourcesBundles/Station.assetbundle", "http://127.0.0.1:8990/ResourcesBundles/Station.assetbundle")]
    public void A_files_path_goes_under_the_hosts_folder_with_one_slash(string path, string address)
    {
        Assert.Equal(address, FileHostAddress.Parse("http://127.0.0.1:8990/").Address(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:8990")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///tmp/bundles")]
    [InlineData("http://")]
    [InlineData("http://user:secret@127.0.0.1/")]
    [InlineData("http://127.0.0.1/?a=1")]
    [InlineData("http://127.0.0.1/#top")]
    [InlineData("http://127.0.0.1:99999/")]
    [InlineData("two words")]
    public void A_bad_address_is_refused_with_a_reason(string text)
    {
        var refused = Assert.Throws<FormatException>(() => FileHostAddress.Parse(text));
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
    }

    [Theory]
    [InlineData("http://256.256.256.256/")]
    [InlineData("http://1.2.3.256:8990/")]
    [InlineData("http://1.2.3.4.5/")]
    public void Numbers_alone_that_are_no_IPv4_address_are_refused_as_one(string text)
    {
        var refused = Assert.Throws<FormatException>(() => FileHostAddress.Parse(text));
        Assert.EndsWith("is not an IPv4 address: that is four numbers from 0 to 255 with dots between", refused.Message);
    }
}
