/*
 * Tests the PlayC routines, which play a clip and call back at its end or at given points of its
 * progress. The constructor makes a figure with a one-second Once clip and a one-second Loop clip,
 * then stops the game clock. A small behaviour on the same figure runs the routines, and the tests
 * count host frames to pin down when each callback comes.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.animation;

/// <summary>Clips played on real time while the game clock stands still, a tenth of a second a frame.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AnimationExtTests : GameWorldFixture
{
    private readonly ClipAnimation clips;
    private readonly Runner runner;

    public AnimationExtTests()
    {
        // Ten frames make up one clip length, so frame numbers translate directly into progress.
        Host.Clock.Step = 0.1;
        var obj = World.CreateObject("figure");
        clips = obj.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("once", 1f, WrapMode.Once), "once");
        clips.AddClip(new AnimationClip("loop", 1f, WrapMode.Loop), "loop");
        runner = obj.AddComponent<Runner>();
        World.Clock.TimeScale = 0f;
    }

    /// <summary>
    /// Gives the tests a public way to start a routine on a component of the figure.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public void Run(System.Collections.IEnumerator routine) => StartRoutine(routine);
    }

    [Fact]
    public void A_clip_on_real_time_runs_while_the_game_stands_still_and_completes_a_frame_after_its_end()
    {
        // -1 means not seen yet; the callback stores the frame in which it ran.
        var (completed, ended) = (-1, -1);
        var frame = 0;
        runner.Run(AnimationExt.PlayC(clips, "once", false, () => completed = frame));

        for (frame = 1; frame <= 14 && completed < 0; frame++)
        {
            Host.Step();
            // Five frames of 0.1 s are half of the one-second clip, although game time hasn't
            // moved.
            if (frame == 5) Assert.Equal(0.5f, clips["once"]!.NormalizedTime, 3);
            if (ended < 0 && !clips.IsPlaying("once")) ended = frame;
        }
        // It ends with the frame that reaches its length; the routine sees that at the next frame's end
        // and calls back one frame later.
        Assert.Equal(10, ended);
        Assert.Equal(12, completed);
    }

    [Fact]
    public void A_looping_clip_on_real_time_never_completes()
    {
        var completed = false;
        runner.Run(AnimationExt.PlayC(clips, "loop", false, () => completed = true));
        // 3.5 clip lengths pass, yet the normalized time must stay between 0 and 1 instead of
        // growing to 3.5.
        Host.Step(35);

        Assert.False(completed);
        Assert.True(clips.IsPlaying("loop"));
        Assert.InRange(clips["loop"]!.NormalizedTime, 0f, 1f);
    }

    [Fact]
    public void With_the_time_scale_the_clip_simply_plays_and_nothing_is_called()
    {
        var completed = false;
        // The clip now follows game time, so the clock has to run again for it to end within these
        // 1.5 seconds.
        World.Clock.TimeScale = 1f;
        runner.Run(AnimationExt.PlayC(clips, "once", true, () => completed = true));
        Host.Step(15);

        Assert.False(completed);
        Assert.False(clips.IsPlaying("once"));
    }

    [Fact]
    public void Listeners_fire_by_progress_one_a_frame_and_those_left_at_the_end_are_dropped()
    {
        var fired = new List<(string, int)>();
        var frame = 0;
        runner.Run(AnimationExt.PlayC(clips, "once",
        [
            new AnimationExt.AnimationListener(() => fired.Add(("now", frame))),
            new AnimationExt.AnimationListener(0.5f, () => fired.Add(("a", frame))),
            new AnimationExt.AnimationListener(0.5f, () => fired.Add(("b", frame))),
            new AnimationExt.AnimationListener(5f, () => fired.Add(("never", frame))),
        ]));
        for (frame = 1; frame <= 15; frame++) Host.Step();

        // The first listener fires inside Run, before any step. Both 0.5 listeners fall due at
        // frame 5, but one fires per frame, so the second waits until 6. Progress 5 lies beyond
        // the clip's end and is dropped.
        Assert.Equal([("now", 0), ("a", 5), ("b", 6)], fired);
    }
}
