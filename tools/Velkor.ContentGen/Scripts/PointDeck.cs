using Velkor.ContentGen.Missions;

namespace Velkor.ContentGen.Scripts;

/// <summary>
/// The mission points of one mission's terrain in a shuffled order, dealt out so that no two rows of
/// the mission are sent to the same cover or appear at the same point until the terrain runs out.
/// Points that the mission's given rows already use are dealt last.
/// </summary>
public sealed class PointDeck
{
    private readonly List<string> covers;
    private readonly List<string> spawns;
    private int nextCover;
    private int nextSpawn;

    public PointDeck(int mission, IEnumerable<string> taken)
    {
        var scene = MissionTable.Scene(mission);
        var used = taken.ToHashSet(StringComparer.Ordinal);
        covers = Order(MissionPoints.Covers.Where(p => MissionPoints.OnTerrain(scene, p)), used, mission * 7 + 1);
        spawns = Order(MissionPoints.Spawns.Where(p => MissionPoints.OnTerrain(scene, p) && !MissionPoints.OpenGround.Contains(p)), used, mission * 7 + 2);
    }

    private static List<string> Order(IEnumerable<string> points, HashSet<string> used, int seed)
    {
        var shuffled = Spread.Shuffle(points, seed);
        return shuffled.Where(p => !used.Contains(p)).Concat(shuffled.Where(used.Contains)).ToList();
    }

    public string Cover() => covers[nextCover++ % covers.Count];

    public string Spawn() => spawns[nextSpawn++ % spawns.Count];

    /// <summary>A cover a fighter can also appear at, for those that start their script where they stand.</summary>
    public string CoverToStandAt()
    {
        for (var k = 0; k < covers.Count; k++)
        {
            var at = (nextCover + k) % covers.Count;
            if (!MissionPoints.Spawns.Contains(covers[at])) continue;
            // Bring it forward so the covers passed over stay in the deck for the next rows.
            var here = nextCover % covers.Count;
            var point = covers[at];
            covers.RemoveAt(at);
            covers.Insert(here, point);
            return Cover();
        }
        throw new InvalidOperationException("the terrain has no cover to stand at");
    }
}
