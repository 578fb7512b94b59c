/*
 * Checks that the pool's services read and write one game world's state and post work to that
 * world's main thread. The world comes from a function passed in or, without one, from the current
 * world, so the tests control which world is current when the services are made and first used.
 */
using Velkor.Engine;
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

    [Fact]
    public void The_games_own_wiring_serves_the_world_it_was_made_in_also_after_another_is_made()
    {
        var services = new VelkorPoolServices();
        var ran = false;
        using (var next = new HeadlessHost(randomSeed: 1))
        {
            // A late reply of a pool whose world has ended goes to that world's queue, which nothing drains.
            services.PostToMainThread(() => ran = true);
            // Would run the action if it had been queued on the newer world.
            next.Step();
            Assert.Equal(0, next.World.MainThread.Count);
        }
        // Makes the fixture's world current again before its host steps.
        World.Current = World;
        Assert.False(ran);

        Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void Wiring_made_with_no_world_current_serves_the_world_current_at_its_first_use()
    {
        // Leaves no current world while the services are made, so the lookup has to wait until the
        // first post.
        World.ReleaseCurrent();
        var services = new VelkorPoolServices();
        World.Current = World;
        var ran = false;

        services.PostToMainThread(() => ran = true);
        Host.Step();

        Assert.True(ran);
    }
}
