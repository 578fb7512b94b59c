using Velkor.ContentGen.Missions;

namespace Velkor.ContentGen.Scripts;

/// <summary>
/// The tags of the mission points that enemy rows use. Points stand in lettered lines (A nearest the
/// player's first cover, H furthest back) numbered 0 to 8. Most points carry a cover that a fighter can
/// take; a few are open ground where fighters only appear (the road ends D0 and G0 where vehicles
/// drive in, and H1 to H5 where hostages are held). The hostage terrains also mark their escape
/// points with bare digits, and a vehicle carries its own drop-off points.
/// </summary>
public static class MissionPoints
{
    public static readonly string[] OpenGround = { "D0", "G0", "H1", "H2", "H3", "H4", "H5" };

    public static readonly string[] Road = { "D0", "G0" };

    public static readonly string[] HostageCells = { "H0", "H1", "H2", "H3", "H4", "H5", "H6", "H7", "H8" };

    public static readonly string[] EscapePoints = Enumerable.Range(0, 9).Select(d => d.ToString()).ToArray();

    /// <summary>Every point tag where a fighter can appear on a terrain (the vehicle's own points aside).</summary>
    public static readonly string[] Spawns = Line("A", 3, 4, 7, 8).Concat(Line("B", 0, 1, 2, 3, 4, 6, 7, 8))
        .Concat("CDEFGH".SelectMany(l => Line(l.ToString(), 0, 1, 2, 3, 4, 5, 6, 7, 8))).ToArray();

    /// <summary>Every point tag that carries a cover.</summary>
    public static readonly string[] Covers = Line("A", 1, 2, 3, 4, 6, 7).Concat(Line("B", 0, 1, 2, 3, 4, 5, 6, 7, 8))
        .Concat(Line("C", 0, 1, 2, 3, 4, 5, 6, 7, 8)).Concat(Line("D", 1, 2, 3, 4, 5, 6, 7, 8))
        .Concat(Line("E", 0, 1, 2, 3, 4, 5, 6, 7, 8)).Concat(Line("F", 0, 1, 2, 3, 4, 5, 6, 7, 8))
        .Concat(Line("G", 1, 2, 3, 4, 5, 6, 7, 8)).Concat(Line("H", 0, 6, 7, 8)).ToArray();

    /// <summary>The drop-off points of a vehicle; the long-wheelbase variant uses the second four.</summary>
    public static string CarrierPoint(int index) => "carrier_a" + index;

    private static IEnumerable<string> Line(string letter, params int[] digits) => digits.Select(d => letter + d);

    /// <summary>
    /// The lines each area's terrains lay out: the city streets have no B line, the cargo yards and the
    /// desert no A line; the station uses all eight.
    /// </summary>
    public static string Lines(string area) => area switch
    {
        "City" => "ACDEFGH",
        "Cargo" or "Desert" => "BCDEFGH",
        "Station" => "ABCDEFGH",
        _ => throw new ArgumentException("no terrain area " + area),
    };

    public static bool OnTerrain(TerrainScene scene, string tag) => Lines(scene.Area).Contains(tag[0]);

    /// <summary>The cover of the same line nearest to an open-ground point.</summary>
    public static string NearestCover(string openPoint)
    {
        var digit = openPoint[1] - '0';
        return Covers.Where(c => c[0] == openPoint[0]).OrderBy(c => Math.Abs(c[1] - '0' - digit)).ThenBy(c => c, StringComparer.Ordinal).First();
    }
}
