using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The player camera's clips for the end of a mission, played on the camera object itself while it hangs
/// under the stage "Over" at the soldier's feet (the soldier faces the stage's +z): the win swings round
/// in front of the soldier raising the rifle, the defeat looks down from above and behind as the soldier
/// goes down.
/// </summary>
internal static class CameraClips
{
    /// <summary>Where the cameras look: the soldier's chest.</summary>
    private static readonly Vector3 Chest = new(0f, 1.2f, 0f);

    public static ClipLibrary Make()
    {
        var library = new ClipLibrary("Camera");
        library.Add(Clip("camera_win_01", 4.2f, [0f, 2f, 4.2f], [new(0.4f, 1.6f, 3.2f), new(1.6f, 1.5f, 2.4f), new(2.2f, 1.3f, 1.4f)], Chest));
        library.Add(Clip("camera_lose_01", 3f, [0f, 3f], [new(0.6f, 2.2f, -2.2f), new(0.3f, 3.4f, -1.2f)], new Vector3(0f, 0.4f, 0.6f)));
        return library;
    }

    private static AnimationClip Clip(string name, float length, float[] times, Vector3[] places, Vector3 target)
    {
        var clip = new AnimationClip(name, length, WrapMode.ClampForever);
        var turns = places.Select(p => Euler.ToRotation(LookAngles(p, target))).ToArray();
        clip.Tracks.Add(new BoneTrack("", times, places, turns, null));
        clip.AddEvent(new ClipEvent(0f, "AnimationStart", name));
        clip.AddEvent(new ClipEvent(length, "AnimationEnd", name));
        return clip;
    }

    /// <summary>The Euler angles that turn the forward axis from <paramref name="from"/> toward <paramref name="to"/> (no roll).</summary>
    public static Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(MathF.Round(pitch, 2), MathF.Round(yaw, 2), 0f);
    }
}
