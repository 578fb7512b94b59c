namespace Velkor.Engine;

/// <summary>
/// The bookkeeping of a cache of the graphics card's copies (meshes, textures): the frames counted, what
/// nobody used for ten seconds freed, and, once the window says another scene has taken over, what only
/// the scenes that went used freed at once (a mission's copies would otherwise stay beside the next
/// scene's, into the next mission's load). Anything a scene uses again is simply sent again. A window's
/// caches derive from it (the Raylib window's meshes and textures).
/// </summary>
public abstract class CardCache
{
    private const int ForgetAfterFrames = 600;
    private long sceneStart = -1;

    /// <summary>The frame being drawn; a copy records the last frame that used it.</summary>
    protected long Frame { get; private set; }

    public void NextFrame()
    {
        Frame++;
        if (Frame % 120 == 0) Forget(Frame - ForgetAfterFrames);
    }

    /// <summary>Another scene has taken over, in this frame: <see cref="ForgetOldScenes"/> frees what is not used from now on.</summary>
    public void SceneChanged() => sceneStart = Frame;

    /// <summary>Frees the copies not used since the last scene change: those only the scenes that went used.</summary>
    public void ForgetOldScenes()
    {
        if (sceneStart < 0) return;
        Forget(sceneStart);
        sceneStart = -1;
    }

    /// <summary>Frees the copies last used before the frame.</summary>
    protected abstract void Forget(long before);
}
