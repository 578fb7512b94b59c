using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The terrain's registry of its mission points: where enemies spawn and where scripted moves go.
/// Stand-in until the mission points land: registration and the lookup by tag; the nearest and random
/// points come with them.
/// </summary>
public class MissionTerrain : SingletonScript<MissionTerrain>
{
    public List<MissionPoint?> missionPoints = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var point in GetComponentsInChildren<MissionPoint>()) Add(point);
    }

    public void Add(MissionPoint point)
    {
        if (missionPoints.Contains(point)) return;
        missionPoints.Add(point);
        point.missionTerrain = this;
    }

    public void Remove(MissionPoint point) => missionPoints.Remove(point);

    /// <summary>The first listed point that still exists whose tag is exactly the given one; none otherwise.</summary>
    public MissionPoint? FindMissionPoint(string? tag)
    {
        foreach (var point in missionPoints)
            if (point.Exists() && string.Equals(point.tag, tag, StringComparison.Ordinal)) return point;
        return null;
    }
}
