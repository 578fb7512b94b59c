namespace Velkor.Tests.boundaries;

/// <summary>The repository the tests run from, and the C# files it holds outside build output.</summary>
internal static class Repository
{
    /// <summary>The folder that holds Velkor.slnx, found from the test's own folder upwards.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The full path of a folder or file given relative to the root with forward slashes.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>A full path made relative to the root, with forward slashes, as the tables write paths.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>Every file of that pattern below the folder, leaving out the bin/ and obj/ build output.</summary>
    public static IEnumerable<string> Files(string folder, string pattern)
    {
        var pending = new Stack<string>();
        pending.Push(folder);
        while (pending.Count > 0)
        {
            var dir = pending.Pop();
            foreach (var file in Directory.EnumerateFiles(dir, pattern)) yield return file;
            foreach (var sub in Directory.EnumerateDirectories(dir))
            {
                var name = Path.GetFileName(sub);
                if (name is "bin" or "obj" || name.StartsWith('.')) continue;
                pending.Push(sub);
            }
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Velkor.slnx) was not found above the test folder");
    }
}
