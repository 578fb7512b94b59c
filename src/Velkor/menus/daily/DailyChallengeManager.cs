using Kw.Achievements;
using Kw.Base;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The day's six challenges, one of each group of the challenge table, drawn once per UTC day of the
/// device clock and kept by id in the preference store, so the same six come back until the date changes.
/// The list is worked out at its first use and kept for the process. Only the day's challenges follow
/// their keys: when another day's are drawn or loaded, those of the day before that are not among them
/// stop following theirs, so they no longer count, save or announce themselves.
/// </summary>
public sealed class DailyChallengeManager : Singleton<DailyChallengeManager>
{
    public const string KEY_CHALLENGE_DATE = "KEY_CHALLENGE_DATE";
    public const string KEY_CHALLENGE_IDS = "KEY_CHALLENGE_IDS";
    public const int CHALLENGE_COUNT = 6;

    /// <summary>The day's list once loaded or drawn.</summary>
    public List<DailyChallengeInfo>? todayChallenges;

    private static Preferences Prefs => World.Current.Preferences;

    // The challenges that follow their keys: the last day drawn or loaded.
    private readonly List<DailyChallengeInfo> following = new();

    public List<DailyChallengeInfo> GetTodayChallenges()
    {
        if (todayChallenges != null) return todayChallenges;
        var today = AbsDailyBonusEvent.GetToday();
        var stored = AbsDailyBonusEvent.ReadDate(Prefs.GetString(KEY_CHALLENGE_DATE, "")) ?? AbsDailyBonusEvent.GetYestoday();
        var ids = Prefs.GetString(KEY_CHALLENGE_IDS, "");
        todayChallenges = (today - stored).TotalDays >= 0.99 || ids.Length == 0 ? NewDay(today) : GetChallenges() ?? NewDay(today);
        return todayChallenges;
    }

    // The day's rows follow their keys (registered by their draw or load); the earlier day's others stop.
    private void Follow(List<DailyChallengeInfo> day)
    {
        foreach (var row in following)
            if (!day.Contains(row)) row.Unregister();
        following.Clear();
        following.AddRange(day);
    }

    private List<DailyChallengeInfo> NewDay(DateTime today)
    {
        Prefs.SetString(KEY_CHALLENGE_DATE, AbsDailyBonusEvent.WriteDate(today));
        var drawn = RandomChallenges();
        SetChallenges(drawn);
        return drawn;
    }

    /// <summary>The day's challenges that are done and not yet claimed.</summary>
    public int AvailableCount() => GetTodayChallenges().Count(IsClaimable);

    public bool IsAvailable() => GetTodayChallenges().Exists(IsClaimable);

    private static bool IsClaimable(DailyChallengeInfo row) => !row.is_rewarded && row.isDone;

    /// <summary>
    /// A new draw: scans of the table take each row with the chance of drawing the challenges still
    /// missing from the rows left, one row per group, until every group has one; each taken row starts
    /// afresh from its key's present value and is saved off the main thread. Sorted by group.
    /// </summary>
    public List<DailyChallengeInfo> RandomChallenges()
    {
        var rows = VelkorData.Instance.SelectAll<DailyChallengeInfo>();
        var n = rows.Count;
        // A table with fewer groups than a day's challenges gives one of each group it has, rather than
        // scanning for ever.
        var wanted = Math.Min(CHALLENGE_COUNT, rows.Select(r => r.group_id).Distinct().Count());
        var chosen = new List<DailyChallengeInfo>();
        var used = new HashSet<int>();
        var random = World.Current.Random;
        while (chosen.Count < wanted)
        {
            for (var i = 0; i < n; i++)
            {
                var r = random.Value;
                var p = (float)(CHALLENGE_COUNT - chosen.Count) / (n - i);
                var row = rows[i];
                if (chosen.Count >= wanted || r >= p || used.Contains(row.group_id)) continue;
                used.Add(row.group_id);
                row.Restart();
                chosen.Add(row);
            }
        }
        chosen.Sort((a, b) => a.group_id.CompareTo(b.group_id));
        Follow(chosen);
        SaveInTurn(chosen);
        return chosen;
    }

    // The drawn rows are saved off the main thread by one worker, in one transaction. A worker a row
    // queued them all on the database's lock at once, each with a disk write of its own, and a read of the
    // main thread meanwhile (the first start's main menu reads the rewards' rows, one a row) waited behind
    // their writes; now it waits behind one at most.
    private static void SaveInTurn(List<DailyChallengeInfo> rows)
    {
        var drawn = rows.ToArray();
        ThreadHandler.Instance.Run(() =>
        {
            var data = VelkorData.Instance;
            void Save()
            {
                foreach (var row in drawn) data.Update(row);
            }
            if (data.Raw is { } raw) raw.InOneTransaction("daily_draw", Save);
            else Save();
        });
    }

    /// <summary>Stores the day's ids in list order.</summary>
    public void SetChallenges(List<DailyChallengeInfo> challenges) =>
        Prefs.SetString(KEY_CHALLENGE_IDS, string.Join(",", challenges.Select(c => c.id)));

    /// <summary>
    /// The stored day's rows, listening again, with their saved progress and claims; none when an id no
    /// longer names a row (the content changed), and the day is then drawn anew.
    /// </summary>
    public List<DailyChallengeInfo>? GetChallenges()
    {
        var rows = VelkorData.Instance.SelectAll<DailyChallengeInfo>();
        var list = new List<DailyChallengeInfo>();
        foreach (var id in Prefs.GetString(KEY_CHALLENGE_IDS, "").Split(','))
        {
            var row = rows.Find(r => string.Equals(r.id, id, StringComparison.Ordinal));
            if (row == null)
            {
                Dev.Log.E("DailyChallengeManager: the stored challenge \"" + id + "\" names no row; the day's challenges are drawn anew");
                return null;
            }
            row.Register();
            list.Add(row);
        }
        Follow(list);
        return list;
    }
}
