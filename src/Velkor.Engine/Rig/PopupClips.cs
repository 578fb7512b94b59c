using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The menus' popup clips, played on a popup's object itself: "reward_spark" pops the rows of a won prize up
/// to their size and then calls "Spark" on the object's behaviours, which light the rows.
/// </summary>
internal static class PopupClips
{
    public const string REWARD_SPARK = "reward_spark";

    /// <summary>The event the prize rows' clip ends with.</summary>
    public const string SPARK = "Spark";

    public static ClipLibrary Make()
    {
        var library = new ClipLibrary("Popups");
        const float length = 0.4f;
        var clip = new AnimationClip(REWARD_SPARK, length, WrapMode.Once);
        clip.Tracks.Add(new BoneTrack("", [0f, 0.25f, length], null, null, [new Vector3(0.8f), new Vector3(1.06f), Vector3.One]));
        clip.AddEvent(new ClipEvent(length, SPARK));
        library.Add(clip);
        return library;
    }
}
