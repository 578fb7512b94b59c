using System.Collections.Concurrent;

namespace Velkor.Tests.boundaries;

/// <summary>The C# files of a folder read once for all the boundary tests, in parallel, ordered by path.</summary>
internal static class SourceCache
{
    private static readonly ConcurrentDictionary<string, Lazy<IReadOnlyList<SourceNames>>> Folders = new(StringComparer.Ordinal);

    /// <summary>Every C# file below the folder (given from the repository root), build output left out.</summary>
    public static IReadOnlyList<SourceNames> Below(string folder) => Folders.GetOrAdd(folder, key => new(() =>
        Repository.Files(Repository.PathOf(key), "*.cs").AsParallel()
            .Select(SourceNames.Read)
            .OrderBy(file => file.File, StringComparer.Ordinal)
            .ToList())).Value;
}
