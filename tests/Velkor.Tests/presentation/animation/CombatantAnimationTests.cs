/*
 * Tests how a fighter's animation component fades, blends and reports clips. The constructor puts
 * four looping clips and the component on one object, with 0.05 s frames. Tests start clips
 * through the component, step the host, and read weights and playing states from the clip player,
 * or the current name and events from the component.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.animation;

/// <summary>A fighter with plain clips made here, stepping a twentieth of a second a frame.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CombatantAnimationTests : GameWorldFixture
{
    private readonly ClipAnimation clips;
    private readonly CombatantAnimation fighter;

    public CombatantAnimationTests()
    {
        Host.Clock.Step = 0.05;
        var obj = World.CreateObject("fighter");
        clips = obj.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        // The 0.3 and 0.31 second clips lie on either side of the length at which the cross-fade
        // time changes.
        foreach (var (name, length) in new[] { ("base", 2f), ("short", 0.3f), ("longer", 0.31f), ("other", 1f) })
        {
            clips.AddClip(new AnimationClip(name, length, WrapMode.Loop), name);
        }
        fighter = obj.AddComponent<CombatantAnimation>();
    }

    [Theory]
    [InlineData("short", 1f)]
    [InlineData("longer", 1f / 3f)]
    public void A_clip_of_up_to_a_third_of_a_second_cross_fades_in_a_tenth(string clip, float weightAfterATenth)
    {
        // A fade of zero brings the base clip in at once, so there is something to fade from.
        fighter.CrossFade("base", 0f);
        fighter.CrossFade(clip);
        // Two frames are 0.1 s. The 0.3 s clip has reached full weight by then; the 0.31 s clip
        // stands at a third, which fits a fade of 0.3 s.
        Host.Step(2);

        Assert.Equal(weightAfterATenth, clips[clip]!.Weight, 3);
        Assert.Equal(clip, fighter.currentAnim);
    }

    [Fact]
    public void A_blend_leaves_the_other_clips_playing_and_the_current_clip_named()
    {
        fighter.CrossFade("base", 0f);
        // Unlike CrossFade, Blend neither stops the base clip nor changes currentAnim, even half a
        // second later.
        fighter.Blend("other");
        Host.Step(10);

        Assert.True(clips.IsPlaying("base"));
        Assert.True(clips.IsPlaying("other"));
        Assert.Equal("base", fighter.currentAnim);
    }

    [Fact]
    public void The_streams_are_made_once_per_name_and_apart_for_starts_and_ends()
    {
        // Repeated requests for a name must return the same stream, while starts and ends of that
        // name are kept apart.
        Assert.Same(fighter.GetObservable("base"), fighter.GetObservable("base"));
        Assert.NotSame(fighter.GetObservable("base"), fighter.GetEndObservable("base"));
        Assert.NotSame(fighter.GetObservable("base"), fighter.GetObservable("other"));
    }

    [Fact]
    public void Clip_events_raise_the_start_and_end_events_with_the_clips_name()
    {
        var clip = new AnimationClip("shot", 0.2f, WrapMode.Once);
        // Clip events find their handler by method name and pass the string on, which is how the
        // component learns which clip spoke.
        clip.AddEvent(new ClipEvent(0f, nameof(CombatantAnimation.AnimationStart), "shot"));
        clip.AddEvent(new ClipEvent(0.2f, nameof(CombatantAnimation.AnimationEnd), "shot"));
        clips.AddClip(clip, "shot");
        var heard = new List<string>();
        fighter.onAnimationStart += n => heard.Add("start " + n);
        fighter.onAnimationEnd += n => heard.Add("end " + n);

        fighter.CrossFade("shot");
        // Six frames cover 0.3 s, past the end event at 0.2 s; the list also shows that each event
        // came once and in order.
        Host.Step(6);

        Assert.Equal(["start shot", "end shot"], heard);
    }
}
