/*
 * Composes each fighter clip from a few key poses: a stance, then an arm hold, then for many clips
 * a lean to one side, with small changes added for the later keys. Pose calls return changed
 * copies, so one pose can serve as a key in several clips. All yields the clips one at a time,
 * Make collects them in a new library on each call, and RigClipBuilder turns the keys into bone
 * tracks. Hit reactions key three bones; the other clips key the whole rig, root and pelvis
 * positions included.
 */
using System.Numerics;
using static Velkor.Engine.SoldierPoses;

namespace Velkor.Engine;

/// <summary>
/// The soldier clip library: every clip the fighters play by name, with the wrap modes of the soldier
/// clip set and lengths their routines wait for (aim and shoot clips 1 s, weapon changes 0.8 s, a recoil
/// 0.2 s, step-ins 0.5 s, hit reactions 0.4 s, deaths 1 s held). Each clip carries the events
/// AnimationStart at 0 and AnimationEnd at its length, with its own name.
/// </summary>
internal static class SoldierClips
{
    public static ClipLibrary Make()
    {
        var library = new ClipLibrary("Soldier");
        foreach (var clip in All()) library.Add(clip);
        return library;
    }

    private static IEnumerable<AnimationClip> All()
    {
        var loop = WrapMode.Loop;
        var hold = WrapMode.ClampForever;
        var once = WrapMode.Once;
        // The side is also a factor: it flips the sign of the lean, the hip shifts and the hit
        // twist, so -1 must stay paired with "left".
        foreach (var (side, name) in new[] { (-1, "left"), (1, "right") })
        {
            var aim = Side(Aim(Stand), side);
            var crouchAim = Side(Aim(Crouch), side);
            var crouchHold = Side(Hold(Crouch), side);
            var standHold = Side(Hold(Stand), side);
            yield return Loop($"stand_shoot_{name}", 1f, aim, Breathe(aim, 0.5f));
            yield return Loop($"crouch_shoot_{name}", 1f, crouchAim, Breathe(crouchAim, 0.5f));
            // The kick is added to the aim rather than set, so the lean survives: the right upper
            // arm's z goes from -15 to -9 and back. Starting and ending on the aim lets it meet
            // stand_shoot without a jump.
            yield return RigClipBuilder.Full($"stand_fire_{name}", 0.2f, once, (0f, aim), (0.05f, aim.Add("Spine1", -6, 0, 0).Add("R UpperArm", 0, 0, 6)), (0.2f, aim));
            yield return Loop($"crouch_{name}", 2f, crouchHold, Breathe(crouchHold, 1f));
            var crouchFront = Side(Hold(Crouch), side).Add("Spine", 5, 0, 0);
            yield return Loop($"crouch_front_{name}", 2f, crouchFront, Breathe(crouchFront, 1f));
            yield return Loop($"stand_{name}", 2f, standHold, Breathe(standHold, 1f));
            // The reach goes 0, 1, 0 over the loop, so the left forearm's y angle turns from 60 to
            // 90 at 1 s and returns.
            yield return Loop($"crouch_reload_{name}", 2f, Side(Reload(Crouch, 0), side), Side(Reload(Crouch, 1), side));
            yield return Loop($"stand_reload_{name}", 2f, Side(Reload(Stand, 0), side), Side(Reload(Stand, 1), side));
            // The middle key has no lean, so the fighter comes upright as his arms drop and leans
            // out again by 0.8 s.
            yield return RigClipBuilder.Full($"crouch_change_{name}", 0.8f, hold, (0f, crouchHold), (0.4f, ArmsDown(Crouch)), (0.8f, crouchHold));
            yield return RigClipBuilder.Full($"stand_change_{name}", 0.8f, hold, (0f, standHold), (0.4f, ArmsDown(Stand)), (0.8f, standHold));
            // Ends on the lowered hold, which is the first key of stand_change, so the two can
            // follow one another.
            yield return RigClipBuilder.Full($"stand_shoot2change_{name}", 0.6f, once, (0f, aim), (0.3f, ArmsDown(Stand)), (0.6f, standHold));
            yield return RigClipBuilder.Full($"crouch2stand_{name}", 0.4f, once, (0f, crouchHold), (0.4f, aim));
            yield return RigClipBuilder.Full($"crouch_throw_{name}", 0.8f, hold, (0f, crouchHold), (0.4f, ThrowBack(Crouch)), (0.6f, ThrowOut(Crouch)), (0.8f, crouchHold));
            yield return RigClipBuilder.Full($"stand_throw_{name}", 0.8f, hold, (0f, standHold), (0.4f, ThrowBack(Stand)), (0.6f, ThrowOut(Stand)), (0.8f, standHold));
            // The last two keys are equal: the launcher is up by 0.3 s and stays still from there
            // on.
            yield return RigClipBuilder.Full($"stand_RPG_{name}", 0.6f, hold, (0f, standHold), (0.3f, Side(Rocket(Stand), side)), (0.6f, Side(Rocket(Stand), side)));
            foreach (var suffix in new[] { "", "02", "03" })
            {
                // The factor applies to the whole switch, so "02" on the left gives -0.12, towards
                // -x. The legs hang from the pelvis, so the feet shift and rise 0.05 with it.
                var shift = suffix switch { "" => 0.08f, "02" => 0.12f, _ => 0.05f } * side;
                yield return RigClipBuilder.Full($"changeleg_{name}{suffix}", 0.5f, hold,
                    (0f, crouchHold), (0.25f, crouchHold.WithPelvis(Crouch.Pelvis + new Vector3(shift, 0.05f, 0))), (0.5f, crouchHold));
            }
            foreach (var hit in new[] { "idle", "shoot" })
            {
                var strength = hit == "idle" ? 1f : 0.6f;
                // Strength scales only the backward bend, so "shoot" bends Spine1 by -10.8 instead
                // of -18 while the twist stays at 8 degrees.
                var struck = Stand.Set("Spine1", -18 * strength, 8 * side, 0).Set("Neck", -10 * strength, 0, 0).Set("Head", -8 * strength, 0, 0);
                yield return RigClipBuilder.Partial($"hited_{hit}_{name}", 0.4f, once, ["Spine1", "Neck", "Head"], (0f, Stand), (0.1f, struck), (0.4f, Stand));
            }
            yield return Run($"stand_run_{name}", 0.7f, Hold(Stand));
            // A +90 turn about z carries the upright body towards -x, the fighter's left. Death
            // passes 40% of the turn at 0.4 s, here 36 degrees, then ends on straight legs
            // whatever pose it began from.
            yield return Death($"special_stand2dead_{name}", Aim(Stand), new Vector3(0, 0, side < 0 ? 90 : -90));
            yield return Death($"special_crouch2dead_{name}", crouchHold, new Vector3(0, 0, side < 0 ? 90 : -90));
        }

        yield return Loop("crouch_front", 2f, Hold(Crouch), Breathe(Hold(Crouch), 1f));
        yield return RigClipBuilder.Full("crouch2run_right", 0.3f, hold, (0f, Hold(Crouch)), (0.3f, Stride(Hold(Stand), 30, 60, 12)));
        // Begins on the stride that ends crouch2run_right and finishes on the first key of
        // crouch_left.
        yield return RigClipBuilder.Full("run2crouch_left", 0.4f, loop, (0f, Stride(Hold(Stand), 30, 60, 12)), (0.4f, Side(Hold(Crouch), -1)));

        // The position in this array gives the clip's number, arms and look, so inserting a length
        // changes the later idles. MenuClips needs "idle_02" and throws without it.
        var idleLengths = new[] { 2f, 2.4f, 2.8f, 3.2f, 2.2f, 2.6f, 3f, 3.4f, 3.6f };
        for (var i = 0; i < idleLengths.Length; i++)
        {
            var basePose = i % 3 == 2 ? ArmsDown(Stand) : Hold(Stand);
            // Looks alternate right and left and widen by 4 degrees: 10, -14, 18, up to 42 for
            // idle_09. Look adds 0.3 of the yaw on the neck, so idle_02 turns 18.2 degrees in all.
            var yaw = (i % 2 == 0 ? 1 : -1) * (10 + 4 * i);
            yield return RigClipBuilder.Full($"idle_{i + 1:00}", idleLengths[i], loop,
                (0f, basePose), (idleLengths[i] * 0.5f, Look(Breathe(basePose, 1f), yaw)), (idleLengths[i], basePose));
        }

        yield return Walk("walk", 1f, Hold(Stand));
        yield return Run("H1run_01", 0.7f, HandsUp(Stand, 0));
        yield return Run("H2run_01", 0.8f, HandsUp(Stand, 20));
        yield return Run("TNT_run_left", 0.8f, Carry(Stand));
        yield return Loop("TNT_idle_left", 2f, Carry(Stand), Breathe(Carry(Stand), 1f));
        yield return RigClipBuilder.Full("gatlinggun_01", 1f, loop, (0f, Gatling(Stand)), (0.5f, Gatling(Stand).Add("Spine1", -2, 0, 0)), (1f, Gatling(Stand)));

        // The player's end of a mission: the rifle raised high, held; or down on the knees and over, held.
        var raised = Hold(Stand).Set("R UpperArm", 0, -20, 80).Set("R Forearm", 0, -30, 0).Add("Head", -8, 0, 0);
        yield return RigClipBuilder.Full("win_01", 1.2f, hold, (0f, Hold(Stand)), (0.4f, raised), (0.8f, raised.Set("R Forearm", 0, -60, 0)), (1.2f, raised));
        // WithPelvis replaces the crouch's hip position, while Add builds on its bend: the spine
        // reaches 15 + 20 = 35 degrees.
        var kneel = ArmsDown(Crouch).WithPelvis(new Vector3(0, 0.45f, 0)).Add("Spine", 20, 0, 0).Add("Head", 15, 0, 0);
        yield return RigClipBuilder.Full("lose_01", 1.8f, hold, (0f, Hold(Stand)), (0.7f, kneel), (1.8f, Fallen(RigPose.Rest, new Vector3(90, 0, 0))));

        // In these falls a negative x turn drops the body on its back and a positive one on its
        // face.
        yield return Death("special_crouch2dead_back", Hold(Crouch), new Vector3(-90, 0, 0));
        yield return Death("special_stand2dead_back", Aim(Stand), new Vector3(-90, 0, 0));
        yield return Death("special_stand2dead_back02", Aim(Stand), new Vector3(-90, 25, 0));
        yield return Death("special_stand2dead_back03", Hold(Stand), new Vector3(-90, -25, 0));
        yield return Death("special_stand2dead_back04", Hold(Stand), new Vector3(-85, 0, 10));
        yield return Death("special_stand2dead_front", Hold(Stand), new Vector3(90, 0, 0));
        yield return Death("special_run2dead_01", Stride(Hold(Stand), 30, 60, 12), new Vector3(90, 10, 0));
    }

    /// <summary>
    /// The last key repeats the first, so the loop has no jump where it wraps.
    /// </summary>
    private static AnimationClip Loop(string name, float length, RigPose a, RigPose b) =>
        RigClipBuilder.Full(name, length, WrapMode.Loop, (0f, a), (length * 0.5f, b), (length, a));

    /// <summary>
    /// At contact the forward leg is at -40 with its knee at 21, the back leg at 40 with its knee
    /// at 70. In passing both knees are at 12.6 and the hips rise from 0.902 to 0.95.
    /// </summary>
    private static AnimationClip Run(string name, float length, RigPose arms) => Cycle(name, length, arms, 40, 70, 12);

    private static AnimationClip Walk(string name, float length, RigPose arms) => Cycle(name, length, arms, 22, 25, 4);

    /// <summary>One stride each way: contact, passing, contact the other way, passing, and back.</summary>
    private static AnimationClip Cycle(string name, float length, RigPose arms, float swing, float knee, float lean) =>
        RigClipBuilder.Full(name, length, WrapMode.Loop,
            (0f, Stride(arms, swing, knee, lean)),
            (length * 0.25f, Stride(arms, 0, knee * 0.6f, lean)),
            (length * 0.5f, Stride(arms, -swing, knee, lean)),
            (length * 0.75f, Stride(arms, 0, knee * 0.6f, lean)),
            (length, Stride(arms, swing, knee, lean)));

    /// <summary>A fall from a pose to the ground about the feet, over 1 s, held.</summary>
    private static AnimationClip Death(string name, RigPose from, Vector3 fall) =>
        RigClipBuilder.Full(name, 1f, WrapMode.ClampForever,
            (0f, from),
            (0.4f, Fallen(from, fall * 0.4f).WithRoot(new Vector3(0, 0.05f, 0), fall * 0.4f)),
            (1f, Fallen(RigPose.Rest, fall)));
}
