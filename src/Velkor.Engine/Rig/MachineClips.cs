using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The small clip libraries of the game's machines, each on a part named by the model: the vehicles'
/// "walk" and "idle_01" rock their "carrier_body"; the drone's hover, flight and attack clips move the
/// drone model itself; the shield's "up_01" and "down_01" scale it up and away; the crane's "Take 001"
/// turns its model round.
/// </summary>
internal static class MachineClips
{
    public static IEnumerable<ClipLibrary> Make()
    {
        yield return Library("Vehicle",
            RigClipBuilder.Part("walk", 1f, WrapMode.Loop, "carrier_body", [0f, 0.5f, 1f], [Vector3.Zero, new(1, 0, 0.5f), Vector3.Zero]),
            RigClipBuilder.Part("idle_01", 2f, WrapMode.Loop, "carrier_body", [0f, 1f, 2f], [Vector3.Zero, new(0.3f, 0, 0), Vector3.Zero]));
        yield return Library("Drone",
            RigClipBuilder.Part("u_idle_01", 2f, WrapMode.Loop, "", [0f, 1f, 2f], [Vector3.Zero, new(2, 0, 1), Vector3.Zero]),
            RigClipBuilder.Part("u_fly_01", 1f, WrapMode.Loop, "", [0f, 0.5f, 1f], [new(10, 0, 0), new(12, 0, -2), new(10, 0, 0)]),
            RigClipBuilder.Part("u_attack_01", 0.5f, WrapMode.Loop, "", [0f, 0.25f, 0.5f], [Vector3.Zero, new(-3, 0, 0), Vector3.Zero]));
        yield return Library("Shield",
            RigClipBuilder.Part("up_01", 0.3f, WrapMode.ClampForever, "", [0f, 0.3f], scales: [new(1, 0.01f, 1), Vector3.One]),
            RigClipBuilder.Part("down_01", 0.3f, WrapMode.ClampForever, "", [0f, 0.3f], scales: [Vector3.One, new(1, 0.01f, 1)]));
        yield return Library("Crane",
            RigClipBuilder.Part("Take 001", 8f, WrapMode.Loop, "", [0f, 2f, 4f, 6f, 8f], [Vector3.Zero, new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), Vector3.Zero]));
    }

    private static ClipLibrary Library(string name, params AnimationClip[] clips)
    {
        var library = new ClipLibrary(name);
        foreach (var clip in clips) library.Add(clip);
        return library;
    }
}
