using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// One achievement per group, in group order, with its stars filled in: the first one not yet
    /// rewarded, or the group's last when all are. Groups stand together in id order.
    /// </summary>
    public List<AchievementInfo> GetAvailableAchievementInfos()
    {
        List<AchievementInfo> rows;
        using (Lock()) rows = SelectAll<AchievementInfo>().OrderBy(a => a.id, StringComparer.Ordinal).ToList();
        var answer = new List<AchievementInfo>();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            var lastOfGroup = k == rows.Count - 1 || !string.Equals(rows[k + 1].group_id, row.group_id, StringComparison.Ordinal);
            if (!(lastOfGroup || row.IsAwailable()) || taken.Contains(row.group_id ?? "")) continue;
            row.currentStar = GetCurrentStar(row);
            row.maxStar = GetMaxStar(row);
            answer.Add(row);
            taken.Add(row.group_id ?? "");
        }
        return answer;
    }

    /// <summary>The achievement's place (from 1) in its group, by id; one past the group when it is not in it.</summary>
    public int GetCurrentStar(AchievementInfo achievementInfo)
    {
        var group = GroupOf(achievementInfo);
        var index = group.FindIndex(a => string.Equals(a.id, achievementInfo.id, StringComparison.Ordinal));
        return (index < 0 ? group.Count : index) + 1;
    }

    /// <summary>The size of the achievement's group.</summary>
    public int GetMaxStar(AchievementInfo achievementInfo) => GroupOf(achievementInfo).Count;

    private List<AchievementInfo> GroupOf(AchievementInfo achievementInfo)
    {
        using var _ = Lock();
        return SelectAll<AchievementInfo>().Where(a => string.Equals(a.group_id, achievementInfo.group_id, StringComparison.Ordinal))
            .OrderBy(a => a.id, StringComparer.Ordinal).ToList();
    }

    /// <summary>The achievements reached and not yet collected: the main menu's badge count.</summary>
    public int GetDoneAchivementInfosCount()
    {
        using var _ = Lock();
        return SelectAll<AchievementInfo>().Count(a => a.IsDone() && !a.isRewarded);
    }
}
