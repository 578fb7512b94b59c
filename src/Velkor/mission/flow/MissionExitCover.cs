using Velkor.Engine;

/// <summary>
/// Put on the cover "black" by the way out of a mission as it starts: from then on the cover fades in to
/// black and stays so until the mission's scene goes, and the result panel's steps, which otherwise raise
/// and drop it as a touch shield while the result saves, leave it alone. It goes with the scene.
/// </summary>
public sealed class MissionExitCover : Component
{
    /// <summary>Whether the cover of the current scene is the way out's.</summary>
    public static bool Holds(SceneObject cover) => cover.GetComponent<MissionExitCover>() != null;
}
