using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The terrain's single registry of its mission points, answering by tag, by nearness and by chance. A
/// point stays listed when its object goes (the finders skip it); only <see cref="Remove"/> drops one.
/// </summary>
public class MissionTerrain : SingletonScript<MissionTerrain>
{
    /// <summary>Farther than this a point is never the nearest.</summary>
    public const float NEAREST_RANGE = 1000f;

    // Layout values of the terrain's grid; the game reads none of them.
    public int xCount = 10;
    public int yCount = 10;
    public float xSpacing = 1f;
    public float ySpacing = 1f;

    public List<MissionPoint?> missionPoints = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var point in GetComponentsInChildren<MissionPoint>()) Add(point);
    }

    public void Add(MissionPoint point)
    {
        if (missionPoints == null || missionPoints.Contains(point)) return;
        missionPoints.Add(point);
        point.missionTerrain = this;
    }

    public void Remove(MissionPoint point) => missionPoints.Remove(point);

    /// <summary>The first listed point that still exists whose tag is exactly the given one (letter case counts); none otherwise.</summary>
    public MissionPoint? FindMissionPoint(string? tag)
    {
        foreach (var point in missionPoints)
        {
            if (point.Exists() && string.Equals(point.tag, tag, StringComparison.Ordinal)) return point;
        }
        return null;
    }

    /// <summary>The existing point nearest to the object, closer than 1000 units, other than a point on the object itself; the earlier of equals.</summary>
    public MissionPoint? FindNearest(SceneObject? node)
    {
        if (!node.Exists()) return null;
        var position = node.Transform.Position;
        var best = NEAREST_RANGE;
        MissionPoint? answer = null;
        foreach (var point in missionPoints)
        {
            if (!point.Exists()) continue;
            var distance = System.Numerics.Vector3.Distance(point.Transform.Position, position);
            if (distance < best && point.SceneObject != node)
            {
                best = distance;
                answer = point;
            }
        }
        return answer;
    }

    /// <summary>
    /// A listed point drawn from 0 to the count less a tenth, truncated, so the last point weighs 0.9 against
    /// 1 for each other; points whose objects are gone are not drawn. None when no point exists.
    /// </summary>
    public MissionPoint? RandomMissionPoint()
    {
        var live = missionPoints.Where(p => p.Exists()).ToList();
        if (live.Count == 0) return null;
        return live[RandomIndex(live.Count, 0.1f)];
    }

    /// <summary>An index drawn from 0 to count less the given shortfall, truncated.</summary>
    public static int RandomIndex(int count, float shortfall) => Math.Clamp((int)World.Current.Random.Range(0f, count - shortfall), 0, count - 1);
}
