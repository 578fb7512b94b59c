/*
 * Checks how ClipAnimation plays, blends, layers and stops clips, by reading back bone positions,
 * weights, clip times and event calls. Rig builds a soldier with a chain of three bones, the clip
 * player and an Ears listener; Lift makes simple one-bone clips to put on it. A test adds clips,
 * plays them and steps the host, and reads the bones only after a step or a call to Sample. The
 * step counts rest on 1/60 second per step: thirty steps at speed 2 move a clip's time on by 1.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Animation;

public class ClipAnimationTests
{
    /// <summary>
    /// Made anew for each test, since xUnit builds a fresh instance of the class per test. A test
    /// may therefore leave objects or a time scale of 0 behind.
    /// </summary>
    private readonly HeadlessHost host = Host.Make();

    /// <summary>Hears the clip events the way the fighters' clip layer does.</summary>
    private sealed class Ears : Behaviour
    {
        /// <summary>
        /// Kept in the order of the calls. Tests compare whole lists where they can, so a doubled
        /// or misplaced event fails as surely as a missing one.
        /// </summary>
        public readonly List<string> Heard = new();

        /// <summary>
        /// Reached by name: clip events carry "AnimationStart" as a string, so a rename here would
        /// compile and still lose the event. The event's text arrives as the argument.
        /// </summary>
        public void AnimationStart(string name) => Heard.Add("start:" + name);

        public void AnimationEnd(string name) => Heard.Add("end:" + name);

        /// <summary>
        /// Takes no argument, to match an event that was made without a text.
        /// </summary>
        public void Ping() => Heard.Add("ping");
    }

    /// <summary>A clip that moves one bone from one height to another over its length.</summary>
    private static AnimationClip Lift(string name, string path, float from, float to, float length = 1f, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, length, wrap);
        // The two nulls leave rotation and scale out, so the clip drives position alone. When from
        // equals to, the height is the same at any time, and a blended height then depends on the
        // weights only.
        clip.Tracks.Add(new BoneTrack(path, [0f, length], [new Vector3(0, from, 0), new Vector3(0, to, 0)], null, null));
        clip.AddEvent(new ClipEvent(0f, "AnimationStart", name));
        clip.AddEvent(new ClipEvent(length, "AnimationEnd", name));
        return clip;
    }

    /// <summary>
    /// Clip paths start below the root, as in "Hips/Chest/Arm", so the parents chosen here must
    /// agree with the paths in the tests. Ears sits on the same object as the clip player, which is
    /// where the events are heard.
    /// </summary>
    private (ClipAnimation Clips, Transform Hips, Transform Chest, Transform Arm, Ears Ears) Rig()
    {
        var root = host.World.CreateObject("soldier");
        var hips = host.World.CreateObject("Hips", root.Transform).Transform;
        var chest = host.World.CreateObject("Chest", hips).Transform;
        var arm = host.World.CreateObject("Arm", chest).Transform;
        var clips = root.AddComponent<ClipAnimation>();
        return (clips, hips, chest, arm, root.AddComponent<Ears>());
    }

    [Fact]
    public void A_cross_fade_trades_weight_evenly_over_its_length_and_then_stops_the_old_clip()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("low", "Hips", 0, 0), "low");
        rig.Clips.AddClip(Lift("high", "Hips", 2, 2), "high");
        rig.Clips.Play("low");
        host.Step();
        rig.Clips.CrossFade("high", 0.3f);
        // Nine steps are 0.15 s, half of the 0.3 s fade, so each clip stands at weight 0.5 and the
        // bone at 0.5 * 0 + 0.5 * 2 = 1.
        host.Step(9);
        Assert.Equal(0.5f, rig.Clips["low"]!.Weight, 4);
        Assert.Equal(0.5f, rig.Clips["high"]!.Weight, 4);
        Approx.Equal(new Vector3(0, 1, 0), rig.Hips.LocalPosition);
        host.Step(9);
        // With the fade complete the old clip must be stopped, not merely weightless, or it would
        // go on running and firing events unseen.
        Assert.False(rig.Clips.IsPlaying("low"));
        Assert.Equal(0f, rig.Clips["low"]!.Weight);
        Assert.Equal(1f, rig.Clips["high"]!.Weight);
        Approx.Equal(new Vector3(0, 2, 0), rig.Hips.LocalPosition);
        // A cross-fade to the clip that already plays does not restart it.
        var time = rig.Clips["high"]!.Time;
        rig.Clips.CrossFade("high", 0.3f);
        host.Step();
        // A restart would have set the time back to about one step, well below the value noted
        // eighteen steps into the clip.
        Assert.True(rig.Clips["high"]!.Time > time);
    }

    [Fact]
    public void A_cross_fade_asked_for_every_frame_still_ends_in_its_fade_time()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("crouch", "Hips", 0, 0), "crouch");
        rig.Clips.AddClip(Lift("run", "Hips", 2, 2), "run");
        rig.Clips.Play("crouch");
        host.Step();
        // The fade of 0.1 s takes six steps, and the seventh gives room for rounding. If each call
        // began the fade afresh, the weight would never reach 1 while the calls kept coming.
        for (var i = 0; i < 7; i++)
        {
            rig.Clips.CrossFade("run", 0.1f);
            host.Step();
        }
        Assert.False(rig.Clips.IsPlaying("crouch"));
        Assert.Equal(1f, rig.Clips["run"]!.Weight);
    }

    [Fact]
    public void A_fade_of_zero_switches_at_once()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("low", "Hips", 0, 0), "low");
        rig.Clips.AddClip(Lift("high", "Hips", 2, 2), "high");
        rig.Clips.Play("low");
        host.Step();
        rig.Clips.CrossFade("high", 0f);
        // A single step has to show the new clip in full: any fade left over would put the bone
        // somewhere between 0 and 2.
        host.Step();
        Assert.False(rig.Clips.IsPlaying("low"));
        Approx.Equal(new Vector3(0, 2, 0), rig.Hips.LocalPosition);
    }

    [Fact]
    public void Start_and_end_events_fire_once_per_play_of_a_clip_that_stops()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("fire", "Hips/Chest/Arm", 0, 1, 0.5f, WrapMode.Once), "fire");
        rig.Clips.Play("fire");
        // Sixty steps are 1 s, twice the clip's length of 0.5 s, so an event fired again after the
        // end would show up in the list.
        host.Step(60);
        Assert.Equal(["start:fire", "end:fire"], rig.Ears.Heard);
        Assert.False(rig.Clips.IsPlaying("fire"));
        // Shown at its last frame as it ended, and left there.
        Approx.Equal(new Vector3(0, 1, 0), rig.Arm.LocalPosition);
        rig.Clips.Play("fire");
        host.Step(60);
        Assert.Equal(["start:fire", "end:fire", "start:fire", "end:fire"], rig.Ears.Heard);
        // Played on real time: set to its start at once and sampled, it still tells its start.
        rig.Clips.Play("fire");
        // Setting the time to 0 by hand and sampling there must not count as having passed the
        // event at 0, or the following step would skip it.
        rig.Clips["fire"]!.NormalizedTime = 0f;
        rig.Clips.Sample();
        host.Step();
        Assert.Equal("start:fire", rig.Ears.Heard[^1]);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_run_and_a_held_clip_ends_once()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("run", "Hips", 0, 1, 1f, WrapMode.Loop), "run");
        rig.Clips.AddClip(Lift("fall", "Hips/Chest/Arm", 0, 1, 0.5f, WrapMode.ClampForever), "fall");
        rig.Clips.Play("run");
        // Both clips are still in the same layer here, so this stops "run" before it has made a
        // step; its start is not heard from that first play.
        rig.Clips.Play("fall", PlayMode.StopSameLayer);
        rig.Clips["fall"]!.Layer = 5;
        // With "fall" moved to layer 5, playing "run" again stops only clips of its own layer and
        // the two run side by side.
        rig.Clips.Play("run");
        // 150 steps are 2.5 s: "run" starts at 0, 1 and 2 and ends at 1 and 2, which gives three
        // starts and two ends.
        host.Step(150);
        Assert.Equal(3, rig.Ears.Heard.Count(h => h == "start:run"));
        Assert.Equal(2, rig.Ears.Heard.Count(h => h == "end:run"));
        Assert.Equal(["start:fall", "end:fall"], rig.Ears.Heard.Where(h => h.EndsWith("fall")));
        Assert.True(rig.Clips.IsPlaying("fall"));
        // A held clip keeps counting time past its length of 0.5 s while it shows its last frame,
        // and it still counts as playing.
        Assert.True(rig.Clips["fall"]!.Time > 2f);
        // At a loop's seam the run that ends is told before the run that starts.
        var seam = rig.Ears.Heard.IndexOf("end:run");
        Assert.Equal("start:run", rig.Ears.Heard[seam + 1]);
    }

    [Fact]
    public void A_higher_layer_limited_to_a_bone_drives_that_branch_and_leaves_the_rest()
    {
        var rig = Rig();
        var walk = new AnimationClip("walk", 1f, WrapMode.Loop);
        // One key per track makes a constant pose, so each bone shows directly which clip drives
        // it: x = 1 for "walk", z = 5 for "hit".
        foreach (var path in new[] { "Hips", "Hips/Chest", "Hips/Chest/Arm" })
            walk.Tracks.Add(new BoneTrack(path, [0f], [new Vector3(1, 0, 0)], null, null));
        var hit = new AnimationClip("hit", 1f, WrapMode.Loop);
        foreach (var path in new[] { "Hips", "Hips/Chest", "Hips/Chest/Arm" })
            hit.Tracks.Add(new BoneTrack(path, [0f], [new Vector3(0, 0, 5)], null, null));
        rig.Clips.AddClip(walk, "walk");
        var hitState = rig.Clips.AddClip(hit, "hit");
        hitState.Layer = 10;
        // Limits the clip to the chest and what hangs below it. The result tells whether the path
        // was found; the refused "Hips/Tail" leaves the limit as it was.
        Assert.True(hitState.AddMixingTransform("Hips/Chest"));
        Assert.False(hitState.AddMixingTransform("Hips/Tail"));
        rig.Clips.Play("walk");
        rig.Clips.Play("hit");
        host.Step();
        Assert.True(rig.Clips.IsPlaying("walk"));
        // The hips lie above the mixing transform, so "hit" does not touch them although it has a
        // track for them.
        Approx.Equal(new Vector3(1, 0, 0), rig.Hips.LocalPosition);
        Approx.Equal(new Vector3(0, 0, 5), rig.Chest.LocalPosition);
        Approx.Equal(new Vector3(0, 0, 5), rig.Arm.LocalPosition);

        // At half weight the upper layer leaves half of each driven bone to the layer below.
        hitState.Weight = 0.5f;
        host.Step();
        // Half of z = 5 comes from "hit" and half of x = 1 from "walk", while the hips keep the
        // full "walk" pose.
        Approx.Equal(new Vector3(0.5f, 0, 2.5f), rig.Arm.LocalPosition);
        Approx.Equal(new Vector3(1, 0, 0), rig.Hips.LocalPosition);
    }

    [Fact]
    public void Weights_over_one_in_a_layer_are_scaled_down_and_under_one_keep_the_bone_partly()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("a", "Hips", 2, 2), "a");
        rig.Clips.AddClip(Lift("b", "Hips", 4, 4), "b");
        // A total weight below one blends with the position the bone already has, so the start has
        // to be known: 0.5 * 2 + 0.5 * 0 = 1.
        rig.Hips.LocalPosition = Vector3.Zero;
        rig.Clips.Blend("a", 0.5f, 0f);
        host.Step();
        Approx.Equal(new Vector3(0, 1, 0), rig.Hips.LocalPosition);
        rig.Hips.LocalPosition = Vector3.Zero;
        rig.Clips.Blend("a", 1f, 0f);
        rig.Clips.Blend("b", 1f, 0f);
        host.Step();
        // The weights add up to 2 and are scaled to a half each: (2 + 4) / 2 = 3. Without scaling
        // the bone would land at 6.
        Approx.Equal(new Vector3(0, 3, 0), rig.Hips.LocalPosition);
    }

    [Fact]
    public void Rotations_blend_the_short_way_round()
    {
        var rig = Rig();
        var left = new AnimationClip("left", 1f, WrapMode.Loop);
        left.Tracks.Add(new BoneTrack("Hips", [0f], null, [Euler.ToRotation(0, 350, 0)], null));
        var right = new AnimationClip("right", 1f, WrapMode.Loop);
        right.Tracks.Add(new BoneTrack("Hips", [0f], null, [Euler.ToRotation(0, 30, 0)], null));
        rig.Clips.AddClip(left, "left");
        rig.Clips.AddClip(right, "right");
        rig.Clips.Blend("left", 1f, 0f);
        rig.Clips.Blend("right", 1f, 0f);
        host.Step();
        // From 350 to 30 degrees the short way is 40 degrees through 0, and its middle is 10. The
        // long way round would give 190.
        Approx.Angles(new Vector3(0, 10, 0), rig.Hips.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void Normalised_time_and_sample_pose_the_bones_at_once_and_speed_scales_time()
    {
        var rig = Rig();
        var state = rig.Clips.AddClip(Lift("lift", "Hips/Chest", 0, 4, 2f, WrapMode.ClampForever), "lift");
        rig.Clips.Play("lift");
        // A quarter of the 2 s length is 0.5 s, where the lift from 0 to 4 has reached 1. Sample
        // poses the bone without a step of the host.
        state.NormalizedTime = 0.25f;
        rig.Clips.Sample();
        Approx.Equal(new Vector3(0, 1, 0), rig.Chest.LocalPosition);
        Assert.Equal(0.5f, state.Time, 5);
        state.Speed = 2f;
        // Thirty steps are 0.5 s of clock time, doubled by the speed to 1 s, so the time goes from
        // 0.5 to 1.5.
        host.Step(30);
        Assert.Equal(1.5f, state.Time, 3);
        // Clip time follows the world's scaled clock, so at scale 0 the same thirty steps move
        // nothing.
        host.World.Clock.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(1.5f, state.Time, 3);
    }

    [Fact]
    public void A_clip_that_stops_at_its_end_also_stops_at_its_start_when_played_backwards()
    {
        var rig = Rig();
        var state = rig.Clips.AddClip(Lift("back", "Hips", 0, 4, 1f, WrapMode.Once), "back");
        rig.Clips.Play("back");
        state.Time = 0.5f;
        state.Speed = -1f;
        // Twenty steps backwards take 0.33 s off the 0.5 s, so the clip is still running; the next
        // twenty carry it past 0, where it stops in its first pose.
        host.Step(20);
        Assert.True(rig.Clips.IsPlaying("back"));
        host.Step(20);
        Assert.False(rig.Clips.IsPlaying("back"));
        Approx.Equal(Vector3.Zero, rig.Hips.LocalPosition);
    }

    [Fact]
    public void Play_stops_the_clips_of_its_layer_or_all_of_them()
    {
        var rig = Rig();
        rig.Clips.AddClip(Lift("a", "Hips", 0, 0), "a");
        rig.Clips.AddClip(Lift("b", "Hips", 0, 0), "b");
        rig.Clips.AddClip(Lift("c", "Hips/Chest/Arm", 0, 0), "c").Layer = 3;
        rig.Clips.Play("a");
        rig.Clips.Play("c");
        rig.Clips.Play("b");
        // States come in the order the clips were added: a, b, c. Playing "b" stopped "a", which
        // shares its layer, and spared "c" in layer 3. No step is needed, as Play changes the
        // states at once.
        Assert.Equal([false, true, true], rig.Clips.States.Select(s => s.Enabled));
        rig.Clips.Play("a", PlayMode.StopAll);
        Assert.Equal([true, false, false], rig.Clips.States.Select(s => s.Enabled));
        rig.Clips.Stop();
        Assert.False(rig.Clips.AnyPlaying);
    }

    [Fact]
    public void A_missing_clip_is_reported_once_and_plays_nothing()
    {
        var rig = Rig();
        using var log = new LogCapture();
        Assert.False(rig.Clips.Play("nope"));
        // Unlike Play, whose result tells of the failure, a cross-fade to an unknown name is only
        // logged; neither call throws.
        rig.Clips.CrossFade("nope");
        rig.Clips.CrossFade("nope");
        Assert.True(log.Has("asked for clip \"nope\""));
        Assert.False(rig.Clips.AnyPlaying);
    }

    [Fact]
    public void The_default_clip_plays_on_its_own_and_events_reach_methods_without_a_text()
    {
        var rig = Rig();
        var idle = Lift("idle", "Hips", 0, 1, 1f, WrapMode.Loop);
        idle.AddEvent(new ClipEvent(0.5f, "Ping"));
        // No method of that name exists on the object, and the step past 0.6 s must go by without
        // an exception or an entry in the list.
        idle.AddEvent(new ClipEvent(0.6f, "NobodyListens"));
        var obj = host.World.CreateObject("crane");
        var clips = obj.AddComponent<ClipAnimation>();
        // Switched off while the clip and the listener are put in place, so that enabling it below
        // is what starts the clip.
        clips.Enabled = false;
        clips.Clip = idle;
        var ears = obj.AddComponent<Ears>();
        clips.Enabled = true;
        Assert.True(clips.IsPlaying("idle"));
        // Forty steps are 0.67 s, past the events at 0.5 and 0.6 but short of the end at 1, so
        // "end:idle" is not in the list.
        host.Step(40);
        Assert.Equal(["start:idle", "ping"], ears.Heard);
        _ = rig;
    }
}
