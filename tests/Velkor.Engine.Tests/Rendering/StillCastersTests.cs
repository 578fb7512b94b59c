using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

/// <summary>
/// The kept part of the sun's shadow map is redrawn from the signature of the still casters: a change the
/// signature misses leaves a shadow where nothing stands any more, one it sees too often costs the frames.
/// </summary>
public class StillCastersTests
{
    private readonly HeadlessHost host = Host.Make();
    private readonly StillCasters casters = new();

    public sealed class Caster
    {
        public required MeshRenderer Renderer;
        public Mesh Mesh = new();
        public Matrix4x4 Model = Matrix4x4.CreateTranslation(4, 0, 9);
        public int CastingParts = 1;
    }

    private Caster Make(string name) => new() { Renderer = host.World.CreateObject(name).AddComponent<MeshRenderer>() };

    /// <summary>One frame: each caster seen as it stands, as the window does; the still ones make the signature.</summary>
    private (ulong, int) Frame(params Caster[] seen)
    {
        casters.NextFrame();
        foreach (var c in seen) casters.IsStill(c.Renderer, c.Mesh, c.Model, c.CastingParts);
        return casters.Signature;
    }

    private (ulong, int) Frames(int count, params Caster[] seen)
    {
        var signature = default((ulong, int));
        for (var i = 0; i < count; i++) signature = Frame(seen);
        return signature;
    }

    [Fact]
    public void A_caster_counts_as_still_only_once_it_has_kept_its_place_for_the_frames_asked_and_one_that_moves_never()
    {
        var wall = Make("wall");
        var fighter = Make("fighter");
        var still = new List<int>();
        for (var i = 0; i < StillCasters.StillFrames + 5; i++)
        {
            fighter.Model = Matrix4x4.CreateTranslation(i * 0.05f, 0, 9);
            still.Add(Frame(wall, fighter).Item2);
        }

        // Only the wall, and only from the frame it has stood for the frames asked.
        Assert.Equal(Enumerable.Repeat(0, StillCasters.StillFrames).Concat(Enumerable.Repeat(1, 5)), still);
    }

    public static TheoryData<string, Action<Caster>> Changes => new()
    {
        { "moved a centimetre", c => c.Model = Matrix4x4.CreateTranslation(4.01f, 0, 9) },
        { "turned", c => c.Model = Matrix4x4.CreateRotationY(0.1f) * c.Model },
        { "another mesh", c => c.Mesh = new Mesh() },
        { "its mesh changed", c => c.Mesh.MarkModified() },
        { "a part stopped casting", c => c.CastingParts = 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_still_caster_changes_the_signature_and_standing_still_again_does_not_bring_the_old_one_back(string change, Action<Caster> make)
    {
        var wall = Make("wall");
        var crate = Make("crate");
        var before = Frames(StillCasters.StillFrames + 1, wall, crate);
        Assert.Equal(2, before.Item2);
        Assert.Equal(before, Frame(wall, crate));

        make(crate);
        var changed = Frame(wall, crate);
        Assert.True(changed != before, change);
        Assert.Equal(1, changed.Item2);

        // Still again, it is drawn into the kept map again: a new signature, not the one of the map drawn before the change.
        var again = Frames(StillCasters.StillFrames + 1, wall, crate);
        Assert.Equal(2, again.Item2);
        Assert.NotEqual(before, again);
    }

    [Fact]
    public void A_still_caster_that_goes_changes_the_signature_and_the_order_casters_are_seen_in_does_not()
    {
        var wall = Make("wall");
        var crate = Make("crate");
        var barrel = Make("barrel");
        var all = Frames(StillCasters.StillFrames + 1, wall, crate, barrel);

        Assert.Equal(all, Frame(barrel, wall, crate));
        var withoutBarrel = Frame(wall, crate);
        Assert.NotEqual(all, withoutBarrel);
        Assert.Equal(2, withoutBarrel.Item2);
    }

    [Fact]
    public void What_rides_on_a_fighter_that_plays_clips_is_carried_and_what_stands_on_its_own_is_not()
    {
        var fighter = host.World.CreateObject("fighter");
        fighter.AddComponent<ClipAnimation>();
        var hand = host.World.CreateObject("hand");
        hand.Transform.SetParent(fighter.Transform);
        var rifle = Make("rifle");
        rifle.Renderer.Transform.SetParent(hand.Transform);
        var yard = host.World.CreateObject("yard");
        var crate = Make("crate");
        crate.Renderer.Transform.SetParent(yard.Transform);
        var wall = Make("wall");
        // A model whose own object plays clips (a crane) moves as a whole, but nothing carries it.
        wall.Renderer.SceneObject.AddComponent<ClipAnimation>();

        Assert.True(StillCasters.IsCarried(rifle.Renderer));
        Assert.False(StillCasters.IsCarried(crate.Renderer));
        Assert.False(StillCasters.IsCarried(wall.Renderer));

        // Dropped from the hand onto the yard, the rifle stands on its own again.
        rifle.Renderer.Transform.SetParent(yard.Transform);
        Assert.False(StillCasters.IsCarried(rifle.Renderer));
    }

    [Fact]
    public void Casters_not_seen_for_a_while_are_forgotten_so_nothing_of_a_scene_that_went_is_held()
    {
        var wall = Make("wall");
        var crate = Make("crate");
        Frames(10, wall, crate);
        Assert.Equal(2, casters.Followed);

        // The crate is gone (or out of the area): after a second without it, only the wall is followed.
        Frames(130, wall);
        Assert.Equal(1, casters.Followed);

        casters.Forget();
        Assert.Equal(0, casters.Followed);
        Assert.Equal((0UL, 0), Frame());
    }
}
