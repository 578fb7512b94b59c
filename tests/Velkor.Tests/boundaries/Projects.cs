using System.Xml.Linq;

namespace Velkor.Tests.boundaries;

/// <summary>The repository's projects, each named by its folder from the root (<c>src/Velkor.Engine</c>), and what their project files reference.</summary>
internal static class Projects
{
    /// <summary>Every folder that holds a project file.</summary>
    public static IReadOnlyList<string> All { get; } = Repository.Files(Repository.Root, "*.csproj")
        .Select(file => Repository.Relative(Path.GetDirectoryName(file)!))
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>The projects the project file references, by folder.</summary>
    public static IReadOnlyList<string> ReferencesOf(string project) => Items(project, "ProjectReference")
        .Select(include => Repository.Relative(Path.GetDirectoryName(Path.GetFullPath(Path.Combine(Repository.PathOf(project), include.Replace('\\', '/'))))!))
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>The packages the project file references.</summary>
    public static IReadOnlyList<string> PackagesOf(string project) => Items(project, "PackageReference").ToList();

    /// <summary>Every project the project reaches through its references, itself left out.</summary>
    public static IReadOnlySet<string> Closure(string project)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(ReferencesOf(project));
        while (pending.Count > 0)
        {
            var next = pending.Pop();
            if (seen.Add(next)) foreach (var reference in ReferencesOf(next)) pending.Push(reference);
        }
        return seen;
    }

    private static IEnumerable<string> Items(string project, string item)
    {
        var file = Directory.GetFiles(Repository.PathOf(project), "*.csproj").Single();
        return XDocument.Load(file).Descendants(item)
            .Select(element => (string?)element.Attribute("Include"))
            .OfType<string>();
    }
}
