using System.Numerics;

namespace Velkor.Engine;

/// <summary>Turns timed poses into a clip on the humanoid rig's bone paths, with the start and end events every fighter clip carries.</summary>
internal static class RigClipBuilder
{
    /// <summary>A clip that keys every bone (so it leaves no bone of an earlier clip behind); a bone that never moves gets one key.</summary>
    public static AnimationClip Full(string name, float length, WrapMode wrap, params (float Time, RigPose Pose)[] keys) =>
        Make(name, length, wrap, keys, Enumerable.Range(0, HumanoidRig.BoneCount).ToArray(), positions: true);

    /// <summary>A clip that keys only the named bones (a hit reaction over the base clip).</summary>
    public static AnimationClip Partial(string name, float length, WrapMode wrap, string[] bones, params (float Time, RigPose Pose)[] keys) =>
        Make(name, length, wrap, keys, bones.Select(b => HumanoidRig.IndexOf("Bip001 " + b)).ToArray(), positions: false);

    /// <summary>A clip on one path of another model (a vehicle part, a drone body, a shield).</summary>
    public static AnimationClip Part(string name, float length, WrapMode wrap, string path, float[] times, Vector3[]? angles = null, Vector3[]? scales = null)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.Tracks.Add(new BoneTrack(path, times, null, angles?.Select(Euler.ToRotation).ToArray(), scales));
        Events(clip);
        return clip;
    }

    private static AnimationClip Make(string name, float length, WrapMode wrap, (float Time, RigPose Pose)[] keys, int[] bones, bool positions)
    {
        var clip = new AnimationClip(name, length, wrap);
        var times = keys.Select(k => k.Time).ToArray();
        foreach (var bone in bones)
        {
            var path = HumanoidRig.BonePaths[bone];
            var angles = keys.Select(k => k.Pose.Angles(bone)).ToArray();
            Vector3[]? places = null;
            if (positions && bone <= 1) places = keys.Select(k => bone == 0 ? k.Pose.Root : k.Pose.Pelvis).ToArray();
            var steady = angles.All(a => a == angles[0]) && (places == null || places.All(p => p == places[0]));
            var rotations = (steady ? angles[..1] : angles).Select(Euler.ToRotation).ToArray();
            clip.Tracks.Add(new BoneTrack(path, steady ? times[..1] : times, places == null ? null : steady ? places[..1] : places, rotations, null));
        }
        Events(clip);
        return clip;
    }

    private static void Events(AnimationClip clip)
    {
        clip.AddEvent(new ClipEvent(0f, "AnimationStart", clip.Name));
        clip.AddEvent(new ClipEvent(clip.Length, "AnimationEnd", clip.Name));
    }
}
