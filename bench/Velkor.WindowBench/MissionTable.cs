namespace Velkor.WindowBench;

/// <summary>
/// Reads the game's mission table (src/Velkor/content/tables/MissionInfo.tsv) for the missions to fight: on
/// every terrain scene, the first plain fight there, else the first mission of any kind, as the desktop's
/// "--fight terrains" chooses them.
/// </summary>
internal static class MissionTable
{
    private const int PlainFight = 1;

    public static List<int> OnePerTerrain(string root)
    {
        var lines = File.ReadAllLines(Path.Combine(root, "src", "Velkor", "content", "tables", "MissionInfo.tsv"));
        var header = lines[0].Split('\t');
        var scene = Array.IndexOf(header, "mission_scene");
        var type = Array.IndexOf(header, "type");
        var rows = lines.Skip(1).Where(l => l.Length > 0).Select((l, i) => (Number: i + 1, Fields: l.Split('\t'))).ToList();
        return rows.GroupBy(r => r.Fields[scene])
            .Select(g => g.FirstOrDefault(r => r.Fields[type] == PlainFight.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { Fields: not null } plain ? plain : g.First())
            .Select(r => r.Number)
            .ToList();
    }
}
