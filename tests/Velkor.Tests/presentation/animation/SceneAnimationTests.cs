/*
 * Tests small components that animate scenery and idle figures: random idles, a periodically
 * replayed clip, a crane loop and a texture scroll. Each test builds its own object, and
 * components whose fields must be set beforehand are added under deferred creation. Frames last
 * 0.1 s, so the step counts are tenths of a second and are chosen to fall on either side of a
 * clip's end or restart.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.animation;

[Collection(GameStateCollection.Name)]
public sealed class SceneAnimationTests : GameWorldFixture
{
    public SceneAnimationTests() => Host.Clock.Step = 0.1;

    /// <summary>
    /// Records each requested fade and still passes it on, so the clip really plays while the test
    /// counts.
    /// </summary>
    private sealed class CountingAnimation : SoldierAnimation
    {
        public readonly List<string> fades = new();

        public override void CrossFade(string name)
        {
            fades.Add(name);
            base.CrossFade(name);
        }
    }

    [Fact]
    public void A_random_figure_with_one_clip_fades_it_in_again_after_every_full_length()
    {
        var obj = World.CreateObject("hostage");
        var clips = obj.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("idle_01", 1f, WrapMode.Once), "idle_01");
        var sa = obj.AddComponent<CountingAnimation>();
        // Leaves out the soldier clip set-up; this figure carries only idle_01.
        sa.set = false;
        // Creation waits until the block ends, so the component starts with its clip list and
        // animation already assigned.
        using (World.DeferCreation())
        {
            var random = obj.AddComponent<RandomAnimation>();
            random.randomAnims = ["idle_01"];
            random.sa = sa;
        }
        Host.Step();
        // The clip was added as Once, so the component itself must have changed it to Loop.
        Assert.Equal(WrapMode.Loop, clips["idle_01"]!.WrapMode);
        Assert.Single(sa.fades);

        // Ten frames are one full clip length, so each round adds exactly one fade: 1, then 2,
        // then 3.
        Host.Step(10);
        Assert.Equal(2, sa.fades.Count);
        Host.Step(10);
        Assert.Equal(3, sa.fades.Count);
    }

    [Fact]
    public void A_looping_scenery_clip_plays_again_every_few_seconds()
    {
        var obj = World.CreateObject("flag");
        var clips = obj.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("wave", 1f, WrapMode.Once), "wave");
        using (World.DeferCreation())
        {
            var loop = obj.AddComponent<LoopAnimation>();
            loop.name = "wave";
            loop.time = 3f;
        }
        // The clip lasts 1 s and the interval is 3 s: playing at 0.2 s, finished by 1.7 s, playing
        // again at 3.2 s.
        Host.Step(2);
        Assert.True(clips.IsPlaying("wave"));
        Host.Step(15);
        Assert.False(clips.IsPlaying("wave"));
        Host.Step(15);
        Assert.True(clips.IsPlaying("wave"));
    }

    [Fact]
    public void A_crane_loops_its_clip_from_its_creation()
    {
        var obj = World.CreateObject("crane");
        var clips = obj.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("Take 001", 2f, WrapMode.Once), "Take 001");
        obj.AddComponent<Crane>();
        // Three seconds outlast the 2 s clip, so it can still be playing only if it loops.
        Host.Step(30);

        Assert.True(clips.IsPlaying("Take 001"));
        Assert.Equal(WrapMode.Loop, clips["Take 001"]!.WrapMode);
    }

    [Fact]
    public void A_uv_tween_scrolls_the_main_texture_and_reads_zero_without_a_material()
    {
        var obj = World.CreateObject("belt");
        obj.AddComponent<MeshRenderer>();
        TweenUv tween;
        using (World.DeferCreation())
        {
            tween = obj.AddComponent<TweenUv>();
            tween.from = new Vector2(0f, 0f);
            tween.to = new Vector2(1f, 2f);
            tween.Duration = 1f;
        }
        Host.Step(5);
        // Halfway through, the offset should be near (0.5, 1). One frame moves it by about 0.22,
        // so the tolerance is just under half a frame.
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), tween.offset) < 0.11f, $"{tween.offset}");
        // At 1.1 s the tween is past its duration and must rest exactly on its end value.
        Host.Step(6);
        Assert.Equal(new Vector2(1f, 2f), tween.offset);

        // There is no renderer here, hence no material: the assignment has no effect and the
        // offset reads zero.
        var bare = World.CreateObject("bare").AddComponent<TweenUv>();
        bare.offset = Vector2.One;
        Assert.Equal(Vector2.Zero, bare.offset);
    }
}
