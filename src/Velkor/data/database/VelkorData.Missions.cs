using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// The cached mission table, after the unlocking pass: a locked mission that opens a chapter (its
    /// chapter differs from the mission before it) opens once the player's stars reach its star limit,
    /// and is saved at once. The other missions open as the player goes on from the one before them.
    /// Every call records the furthest open mission in <c>st_mission_max</c>.
    /// </summary>
    public List<MissionInfo> GetMissionInfos()
    {
        List<MissionInfo> missions;
        var furthest = 1;
        using (Lock())
        {
            missions = SelectAll<MissionInfo>();
            var stars = GetMissionStarCount();
            MissionInfo? previous = null;
            for (var i = 0; i < missions.Count; i++)
            {
                var mission = missions[i];
                // The first mission has no chapter before it, so it always counts as a chapter opener.
                if (stars >= mission.star_limit && mission.is_locked && (previous == null || mission.mission_group != previous.mission_group))
                {
                    mission.is_locked = false;
                    Update(mission);
                }
                if (!mission.is_locked) furthest = i + 1;
                previous = mission;
            }
        }
        GameContext.Instance.st_mission_max = furthest;
        return missions;
    }

    /// <summary>The missions of one chapter (counted from 1), in table order, after the unlocking pass.</summary>
    public List<MissionInfo> GetMissionInfos(int mission_group) =>
        GetMissionInfos().Where(m => m.mission_group == mission_group).ToList();

    /// <summary>The player's stars: the finished tasks of every mission, without the unlocking pass.</summary>
    public int GetMissionStarCount()
    {
        using var _ = Lock();
        return SelectAll<MissionInfo>().Sum(m => m.GetFinishedTaskCount());
    }

    /// <summary>The mission before the one with that id; none for the first mission and an unknown id.</summary>
    public MissionInfo? GetLastMissionInfo(string? id)
    {
        var missions = GetMissionInfos();
        var index = IndexOf(missions, id);
        return index > 0 ? missions[index - 1] : null;
    }

    /// <summary>The mission after the one with that id; the last mission answers itself; none for an unknown id.</summary>
    public MissionInfo? GetNextMissionInfo(string? id)
    {
        var missions = GetMissionInfos();
        var index = IndexOf(missions, id);
        if (index < 0) return null;
        return missions[Math.Min(index + 1, missions.Count - 1)];
    }

    private static int IndexOf(List<MissionInfo> missions, string? id) =>
        missions.FindIndex(m => string.Equals(m.ID, id, StringComparison.Ordinal));

    /// <summary>The chapter index (from 0) of the furthest open mission, ten missions a chapter; 0 when none is open.</summary>
    public int GetLatestMissionGroup()
    {
        var missions = GetMissionInfos();
        for (var i = missions.Count - 1; i >= 0; i--)
            if (missions[i].IsAvailable()) return i / 10;
        return 0;
    }

    /// <summary>Up to three open missions that drop the item, the furthest first.</summary>
    public List<MissionInfo> GetPartFragMission(string? id)
    {
        var missions = GetMissionInfos();
        var found = new List<MissionInfo>();
        for (var i = missions.Count - 1; i >= 0 && found.Count < 3; i--)
        {
            var m = missions[i];
            if (!m.IsAvailable()) continue;
            if (string.Equals(m.drop_item1, id, StringComparison.Ordinal) || string.Equals(m.drop_item2, id, StringComparison.Ordinal)
                || string.Equals(m.drop_item3, id, StringComparison.Ordinal)) found.Add(m);
        }
        return found;
    }

    /// <summary>The number of chapters: the largest chapter number of any mission; 0 for no missions.</summary>
    public int GetMissionGroupCount()
    {
        var missions = GetMissionInfos();
        return missions.Count == 0 ? 0 : missions.Max(m => m.mission_group);
    }

    /// <summary>
    /// The task rows that the mission's task list names, in task-table order; an id named twice gives
    /// its row once and an unknown id is skipped. Empty for a mission without tasks.
    /// </summary>
    public List<TaskInfo> GetMissionTaskInfos(MissionInfo? missionInfo)
    {
        if (missionInfo == null || string.IsNullOrEmpty(missionInfo.tasks)) return new List<TaskInfo>();
        var ids = new HashSet<string>(missionInfo.tasks.Split(','), StringComparer.Ordinal);
        using var _ = Lock();
        return SelectAll<TaskInfo>().Where(t => t.ID != null && ids.Contains(t.ID)).ToList();
    }

    /// <summary>Clears the lock of every mission of a chapter (index from 0) and saves each.</summary>
    public void UnlockMissionGroup(int group)
    {
        using var _ = Lock();
        foreach (var mission in SelectAll<MissionInfo>())
        {
            if (mission.mission_group != group + 1) continue;
            mission.is_locked = false;
            Update(mission);
        }
    }

    /// <summary>Awards one task star: the first unfinished task of the first mission that has one, opening that mission.</summary>
    public void StarUp()
    {
        using var _ = Lock();
        foreach (var mission in SelectAll<MissionInfo>())
        {
            if (mission.isTask1Complete && mission.isTask2Complete && mission.isTask3Complete) continue;
            mission.is_locked = false;
            if (!mission.isTask1Complete) mission.isTask1Complete = true;
            else if (!mission.isTask2Complete) mission.isTask2Complete = true;
            else mission.isTask3Complete = true;
            Update(mission);
            return;
        }
    }
}
