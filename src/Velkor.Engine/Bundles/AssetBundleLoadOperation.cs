namespace Velkor.Engine;

/// <summary>
/// A bundle file being opened. It is opened at the end of the frame in which it was asked for, so a routine
/// that yields this goes on in the next frame. A file that fails to open finishes too, with
/// <see cref="Error"/> set and no bundle.
/// </summary>
public sealed class AssetBundleLoadOperation : IPendingOperation
{
    internal AssetBundleLoadOperation(string file)
    {
        File = file;
    }

    public string File { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The opened bundle, once done without error.</summary>
    public AssetBundle? Bundle { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>Raised once, when done, on the main thread.</summary>
    public event Action<AssetBundleLoadOperation>? Completed;

    internal void Finish(AssetBundle? bundle, Exception? error)
    {
        Bundle = bundle;
        Error = error;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { EngineLog.Write("Bundle load listener failed: " + e); }
    }
}
