using Velkor.Testing.context;

namespace Velkor.Tests.server;

public class VelkorPoolServicesTests : GameContextFixture
{
    [Fact]
    public void The_player_names_and_level_are_the_game_contexts_own()
    {
        var services = new VelkorPoolServices(() => World);
        services.st_pr_id = "private-1";
        services.st_pb_id = "public-1";
        services.st_name = "Rook";
        Context.player_level = 7;

        Assert.Equal("private-1", Context.st_pr_id);
        Assert.Equal("public-1", Context.st_pb_id);
        Assert.Equal("Rook", Context.st_name);
        Assert.Equal(7, services.player_level);
    }

    [Fact]
    public void The_private_id_is_this_installs_own_and_stays_the_same()
    {
        var services = new VelkorPoolServices(() => World);
        var first = services.GetUuid();

        Assert.False(string.IsNullOrWhiteSpace(first));
        Assert.NotEqual("Test", first);
        Assert.Equal(first, services.GetUuid());
    }
}
