namespace Velkor.Engine.Tests.Support;

/// <summary>Folders of the repository the tests run from.</summary>
public static class Repository
{
    /// <summary>The repository's own assets folder (beside Velkor.slnx).</summary>
    public static string Assets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return Path.Combine(dir.FullName, "assets");
            }
            throw new DirectoryNotFoundException("the repository root (Velkor.slnx) was not found above the test folder");
        }
    }
}
