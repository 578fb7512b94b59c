/*
 * Compares what the project files and sources on disk say with the hand-written rows of
 * ProjectTable and SubsystemTable, in both directions: a reach without a row fails, and so does a
 * row nothing uses any more. The theories run one case per project or subsystem, so a failure
 * names its culprit. Parsed sources come from SourceCache and GameSources.Current, which fill on
 * first use and are then shared, so no test needs another to run first.
 */
using Velkor.Tests.boundaries;

namespace Velkor.Tests;

/// <summary>
/// The design note's boundaries, checked: which project references which, that only the platform project
/// names the native library, that the engine names nothing of the game, and which game subsystem uses types
/// of which other. The tables are in boundaries/; the sources are read by their syntax alone, once, so the
/// whole class takes about a second.
/// </summary>
public sealed class BoundaryTests
{
    /// <summary>
    /// Joins the projects on disk with those the tables name, so a row left behind by a deleted
    /// project still gets a case and fails there instead of going unnoticed.
    /// </summary>
    public static TheoryData<string> AllProjects => new(Projects.All
        .Union(ProjectTable.References.SelectMany(row => new[] { row.From, row.To }).Concat(ProjectTable.Standalone))
        .Order(StringComparer.Ordinal));

    public static TheoryData<string> Subsystems => new(GameSources.Subsystems);

    [Theory]
    [MemberData(nameof(AllProjects))]
    public void A_project_references_exactly_the_projects_its_table_rows_name(string project)
    {
        // Has to come before ReferencesOf, which opens the project's folder and would throw on a
        // missing one instead of giving this message.
        Assert.True(Projects.All.Contains(project), $"{project} is named in ProjectTable but has no project file: remove its rows");
        var rows = ProjectTable.References.Where(row => row.From == project).ToList();
        Assert.True(rows.Count > 0 || ProjectTable.Standalone.Contains(project),
            $"{project} has no row in ProjectTable: add a row for each project it references (or name it in Standalone), with the reason");
        Assert.False(rows.Count > 0 && ProjectTable.Standalone.Contains(project), $"{project} is in Standalone and has references in ProjectTable");

        var actual = Projects.ReferencesOf(project);
        var allowed = rows.Select(row => row.To).ToList();
        // The two differences catch opposite drifts: if src/Velkor.Desktop dropped its reference
        // to src/Velkor, added would be empty and gone would hold src/Velkor.
        var added = actual.Except(allowed).ToList();
        var gone = allowed.Except(actual).ToList();
        Assert.True(added.Count == 0 && gone.Count == 0,
            $"{project}: " + string.Join("; ", added.Select(to => $"references {to}, which ProjectTable does not allow")
                .Concat(gone.Select(to => $"no longer references {to}: remove that row from ProjectTable"))));
    }

    [Fact]
    public void No_test_project_reaches_the_platform_project_even_through_another()
    {
        // Closure follows references of references, so a path such as tests/Velkor.Tests to
        // tools/Velkor.FileHost to tools/Velkor.Bundles is walked to its end.
        var reaching = Projects.All.Where(project => project.StartsWith("tests/", StringComparison.Ordinal))
            .Where(project => Projects.Closure(project).Contains(ProjectTable.NativeProject))
            .ToList();
        Assert.True(reaching.Count == 0, "the tests must run without a display, but these reach " + ProjectTable.NativeProject + ": " + string.Join(", ", reaching));
    }

    [Theory]
    [MemberData(nameof(AllProjects))]
    public void Only_the_platform_project_names_the_native_library(string project)
    {
        Assert.True(Projects.All.Contains(project), $"{project} is named in ProjectTable but has no project file");
        var naming = SourceCache.Below(project).Where(NamesRaylib).Select(file => file.File)
            .Concat(Projects.PackagesOf(project).Where(package => package.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)).Select(package => "package " + package))
            .ToList();
        // The platform project is the control case: it must be caught naming the library, or an
        // empty result for the other projects would prove nothing.
        if (project == ProjectTable.NativeProject)
            Assert.True(naming.Count > 0, "the platform project no longer names Raylib_cs: this check would see nothing");
        else
            Assert.True(naming.Count == 0, $"only {ProjectTable.NativeProject} may name Raylib_cs; {project} does in: " + string.Join(", ", naming));
    }

    [Fact]
    public void The_engine_names_no_game_type_and_no_game_namespace()
    {
        var reaches = EngineReaches.Find();
        Assert.True(reaches.Count == 0, "the engine never calls the game, but:\n" + string.Join("\n", reaches.Select(use => $"  {use.File} names {use.Type}")));
    }

    [Fact]
    public void Every_game_file_sits_in_one_of_the_subsystem_folders()
    {
        var folders = Directory.GetDirectories(Repository.PathOf(GameSources.Folder))
            .Select(Path.GetFileName).OfType<string>()
            .Where(name => name is not ("bin" or "obj") && !name.StartsWith('.'))
            .Order(StringComparer.Ordinal)
            .ToList();
        // Both sides are sorted, so only the set of names counts: a new folder fails until it is
        // listed in Subsystems, and a listed one fails once its folder is gone.
        Assert.Equal(GameSources.Subsystems.Order(StringComparer.Ordinal), folders);
        // A file lying directly in src/Velkor has the subsystem "", which no table row could
        // cover.
        Assert.Empty(GameSources.Current.Files.Where(file => file.Subsystem.Length == 0).Select(file => file.Names.File));
    }

    [Theory]
    [MemberData(nameof(Subsystems))]
    public void A_subsystem_uses_types_only_of_the_subsystems_its_table_rows_allow(string subsystem)
    {
        var rows = SubsystemTable.Reaches.Where(row => row.From == subsystem).ToList();
        // The rows themselves are checked first: known targets, no row from a subsystem to itself,
        // and no target twice (rows to data, data and content give 2 distinct against 3, and
        // fail).
        Assert.All(rows, row => Assert.Contains(row.To, GameSources.Subsystems));
        Assert.All(rows, row => Assert.NotEqual(row.From, row.To));
        Assert.Equal(rows.Select(row => row.To).Distinct().Count(), rows.Count);

        // Reaches is keyed by the pair, so once From is fixed each To occurs once and can serve as
        // the key.
        var reaches = GameSources.Current.Reaches.Where(reach => reach.Key.From == subsystem).ToDictionary(reach => reach.Key.To, reach => reach.Value);
        var problems = new List<string>();
        // With no rows for the subsystem, All is true for each reach, so all of them are reported.
        foreach (var (to, uses) in reaches.Where(reach => rows.All(row => row.To != reach.Key)).OrderBy(reach => reach.Key, StringComparer.Ordinal))
            problems.Add($"{subsystem} -> {to} is not in SubsystemTable (move the shared type, or add a row with its reason):\n"
                + string.Join("\n", uses.Select(use => $"  {use.File} uses {use.Type}")));
        // The reverse check; problems from both loops are gathered so that one run shows them
        // together.
        foreach (var row in rows.Where(row => !reaches.ContainsKey(row.To)))
            problems.Add($"{subsystem} -> {row.To} is in SubsystemTable but no file of {subsystem} uses {row.To} any more: remove the row");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The dot in the prefix lets in namespaces inside Raylib_cs but keeps out one that merely
    /// starts with the same letters.
    /// </summary>
    private static bool NamesRaylib(SourceNames file) =>
        file.Used.Contains("Raylib_cs")
        || file.Usings.Any(ns => ns == "Raylib_cs" || ns.StartsWith("Raylib_cs.", StringComparison.Ordinal));
}
