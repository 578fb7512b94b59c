/*
 * Checks how SoldierAnimation sets up the clips of the soldier library: wrap modes, layers and, on
 * request, limiting firing clips to part of the body. A helper builds the humanoid skeleton first,
 * then adds the clip player and the animation component with the chosen switches. Tests read the
 * resulting clip states, or play a clip and compare bone rotations with those at rest.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.animation;

/// <summary>A soldier on the humanoid rig with the game's soldier clips.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SoldierAnimationTests : GameWorldFixture
{
    /// <summary>
    /// Transform path from the soldier's root; the head's path continues from this bone.
    /// </summary>
    private const string Spine1 = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1";

    private (SceneObject Soldier, ClipAnimation Clips) Soldier(bool set = true, bool mixing = false)
    {
        var soldier = World.CreateObject("soldier");
        HumanoidRig.BuildSkeleton(soldier.Transform);
        ClipAnimation clips;
        // Library, set and mixingTransform have to be in place when the components are created,
        // since the set-up depends on them.
        using (World.DeferCreation())
        {
            clips = soldier.AddComponent<ClipAnimation>();
            clips.Library = "Soldier";
            clips.PlayAutomatically = false;
            var animation = soldier.AddComponent<SoldierAnimation>();
            animation.set = set;
            animation.mixingTransform = mixing;
        }
        return (soldier, clips);
    }

    /// <summary>
    /// Similar names don't imply equal settings: special_stand2dead_back goes on layer 999, while
    /// special_stand2dead_back02 stays on 0.
    /// </summary>
    [Theory]
    [InlineData("crouch2run_right", WrapMode.ClampForever, 0)]
    [InlineData("special_run2dead_01", WrapMode.ClampForever, 0)]
    [InlineData("idle_05", WrapMode.Loop, 0)]
    [InlineData("TNT_run_left", WrapMode.Loop, 0)]
    [InlineData("stand_fire_right", WrapMode.Once, 0)]
    [InlineData("hited_shoot_left", WrapMode.Once, 10)]
    [InlineData("special_crouch2dead_back", WrapMode.ClampForever, 999)]
    [InlineData("special_stand2dead_back", WrapMode.ClampForever, 999)]
    [InlineData("special_stand2dead_back02", WrapMode.ClampForever, 0)]
    public void The_soldier_clips_get_their_wrap_modes_and_layers(string clip, WrapMode wrap, int layer)
    {
        var (_, clips) = Soldier();
        Assert.Equal(wrap, clips[clip]!.WrapMode);
        Assert.Equal(layer, clips[clip]!.Layer);
    }

    [Fact]
    public void Every_clip_of_the_set_up_is_in_the_soldier_library()
    {
        // The set-up is judged by what it logs: the test fails on any line that mentions
        // SoldierAnimation.
        var log = new List<string>();
        EngineLog.AddSink(log.Add);
        try
        {
            Soldier();
        }
        finally
        {
            // The sink belongs to the static log, so it must go even when the set-up throws, or it
            // would go on collecting later lines. Removal works because delegates with the same
            // target and method compare equal.
            EngineLog.RemoveSink(log.Add);
        }
        Assert.DoesNotContain(log, line => line.Contains("SoldierAnimation", StringComparison.Ordinal));
    }

    /// <summary>
    /// With mixing, the spine stays at rest while the head moves; without it, both move.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void With_mixing_the_firing_clips_drive_only_the_neck_and_below(bool mixing, bool spineDriven, bool headDriven)
    {
        var (soldier, clips) = Soldier(mixing: mixing);
        var spine = soldier.Transform.Find(Spine1)!;
        var head = soldier.Transform.Find(Spine1 + "/Bip001 Neck/Bip001 Head")!;
        // The rest pose must be taken before Play, as it is the only measure of whether a bone was
        // driven.
        var (spineRest, headRest) = (spine.LocalRotation, head.LocalRotation);

        clips.Play("stand_fire_left");
        Host.Step(2);

        Assert.Equal(spineDriven, spine.LocalRotation != spineRest);
        Assert.Equal(headDriven, head.LocalRotation != headRest);
    }

    [Fact]
    public void Without_the_set_up_the_clips_keep_their_own_modes()
    {
        var (_, clips) = Soldier(set: false);
        // With the set-up on, a hit clip such as hited_shoot_left goes to layer 10; here a hit
        // clip stays on 0.
        Assert.Equal(0, clips["hited_idle_left"]!.Layer);
    }
}
