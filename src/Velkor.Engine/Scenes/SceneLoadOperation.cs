namespace Velkor.Engine;

/// <summary>
/// A scene load in progress. A routine can yield it to wait for the new scene. Progress runs from 0 to 1;
/// a load that fails is done too, with <see cref="Error"/> set and the old scenes left as they were.
/// </summary>
public sealed class SceneLoadOperation : IPendingOperation
{
    internal SceneLoadOperation(string sceneName, bool additive)
    {
        SceneName = sceneName;
        Additive = additive;
    }

    public string SceneName { get; }

    public bool Additive { get; }

    public bool IsDone { get; internal set; }

    public float Progress { get; internal set; }

    /// <summary>The loaded scene, once done without error.</summary>
    public Scene? Scene { get; internal set; }

    public Exception? Error { get; internal set; }

    /// <summary>Raised once, when done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        if (Error == null) Progress = 1f;
        try { Completed?.Invoke(this); }
        catch (Exception e) { EngineLog.Write("Scene load listener failed: " + e); }
    }

    // Build state, used by the loader.
    internal AssetFile? File;
    internal readonly List<(ObjectSpec Spec, int Parent)> Flat = new();
    internal readonly List<SceneObject> Built = new();
    internal BuildContext? Context;
}
