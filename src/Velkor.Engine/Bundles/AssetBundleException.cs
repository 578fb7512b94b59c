namespace Velkor.Engine;

/// <summary>A bundle file that could not be opened or packed, naming the file and what is wrong with it.</summary>
public sealed class AssetBundleException : Exception
{
    public AssetBundleException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
