using Kw.Excel;

/// <summary>
/// What a finished mission leaves behind, saved as one whole as its result panel opens: in the game
/// database the stars of the tasks met, the next mission opened, the mission marked tried, the money, the
/// items that dropped, the energy of the level reached and, when the level rose, that level's reward (the
/// level-up popup only shows it, so a player who leaves the panel before the popup still has it); in the
/// preferences the experience, the level and its hit points and the run's statistics (missions won, the
/// list completed, finishes with one to five seconds left, the stars held, the cards collected). One unit of the database holds it all, the
/// preference values with it until the preference file has them (<see cref="VelkorData.SaveWithPreferences"/>),
/// so a game stopped at any moment has the result whole or not at all. A save that fails changes nothing
/// anywhere, and the player is told.
/// </summary>
public sealed class MissionResult
{
    public readonly MissionInfo? mission;
    public readonly bool won;

    /// <summary>The experience and the money credited.</summary>
    public int exp;
    public int money;

    /// <summary>The mission that this win opens, as the victory's rules decided; none when it opens none.</summary>
    public MissionInfo? next;

    /// <summary>The player's experience and level before the result, and the bounds of the level bar then and after.</summary>
    public int expBefore;
    public int levelBefore;
    public (int Current, int Next) stepsBefore;
    public (int Current, int Next) stepsAfter;

    /// <summary>The level reached (-1 beyond the ladder or when it could not be worked out) and its row.</summary>
    public int level = -1;
    public Levelup? row;

    /// <summary>The reward item of the level reached when the result raised the level, credited with its row's count when the result is saved; none otherwise.</summary>
    public ItemInfo? reward;

    /// <summary>Why the level could not be worked out; none when it could.</summary>
    public Exception? levelFailure;

    /// <summary>Whether the result was saved; none while the save runs.</summary>
    public bool? saved;

    private readonly List<Action<MissionResult>> whenDone = new();

    public MissionResult(MissionInfo? mission, bool won)
    {
        this.mission = mission;
        this.won = won;
    }

    /// <summary>The experience after the result.</summary>
    public int ExpAfter => expBefore + exp;

    /// <summary>
    /// The run's statistics, as preference values: a win counted, the last mission of the list ended
    /// either way, and a finish with one to five seconds of the mission's own time left.
    /// </summary>
    public static List<PreferenceChange> Statistics(MissionInfo? mission, bool won)
    {
        var context = GameContext.Instance;
        var changes = new List<PreferenceChange>();
        if (won) changes.Add(PreferenceChange.Of(GameContext.ST_MISSION_COMPLETE, context.st_mission_complete + 1));
        var missions = VelkorData.Instance.GetMissionInfos();
        if (mission != null && missions.Count > 0 && missions[^1].ID == mission.ID) changes.Add(PreferenceChange.Of(GameContext.ST_MISSION_COMPLETE_ALL, 1));
        if (mission != null)
        {
            // The row's time counts, also on a low-tier device whose timer ran twice as long.
            var left = (int)(mission.time - context.og_time_used);
            if (left is >= 1 and <= 5) changes.Add(PreferenceChange.Of(GameContext.ST_TIME_LEFT_MIN, context.st_time_left_min + 1));
        }
        return changes;
    }

    /// <summary>
    /// Starts the save, on the main thread: what the result is to change is read now, the level is worked
    /// out and everything saved on a worker, and the callbacks of <see cref="WhenDone"/> run on the main
    /// thread once it has (or has failed).
    /// </summary>
    public void Save(LevelUp.LevelComputation computeLevel)
    {
        var context = GameContext.Instance;
        var data = VelkorData.Instance;
        expBefore = context.player_exp;
        levelBefore = context.player_level;
        stepsBefore = (data.currentExpStep, data.nextExpStep);
        var preferences = new List<PreferenceChange> { PreferenceChange.Of(GameContext.PLAYER_EXP, ExpAfter) };
        preferences.AddRange(Statistics(mission, won));
        var drops = won && mission != null ? mission.DroppedItems() : [];
        if (drops.Count > 0) preferences.Add(PreferenceChange.Of(GameContext.ST_CARDS_COLLECT, context.st_cards_collect + drops.Count));
        ThreadHandler.Instance.Run(() => Work(computeLevel, preferences, drops), landed =>
        {
            saved = landed;
            foreach (var then in whenDone.ToArray()) then(this);
            whenDone.Clear();
        });
    }

    /// <summary>Runs <paramref name="then"/> on the main thread once the save is over: at once when it is.</summary>
    public void WhenDone(Action<MissionResult> then)
    {
        if (saved != null) then(this);
        else whenDone.Add(then);
    }

    // On the worker. A failure of any part, thrown or not, leaves the whole result unsaved.
    private bool Work(LevelUp.LevelComputation computeLevel, List<PreferenceChange> preferences, List<string> drops)
    {
        var data = VelkorData.Instance;
        try
        {
            try
            {
                level = computeLevel(ExpAfter, out row);
            }
            catch (Exception e)
            {
                // The rest of the result is saved all the same; the level stays as it was.
                levelFailure = e;
                (level, row) = (-1, null);
            }
            stepsAfter = (data.currentExpStep, data.nextExpStep);
            if (level >= 1 && row != null)
            {
                preferences.Add(PreferenceChange.Of(GameContext.PLAYER_LEVEL, level));
                preferences.Add(PreferenceChange.Of(GameContext.PLAYER_HP, row.hp));
                // A level with no reward item (the first one's "0.0") gives nothing.
                if (level > levelBefore) reward = data.GetItemInfo(row.type);
            }
            var items = drops.Select(data.GetItemInfo).Append(data.GetItemInfo(VelkorData.ID_MONEY)).Append(data.GetEnergyInfo()).Append(reward);
            return data.SaveWithPreferences([mission, next, .. items], () => Saves(data, preferences, drops), preferences);
        }
        catch (Exception e)
        {
            Dev.Log.E("MissionResult: the result of " + mission?.ID + " could not be saved: " + e.Message);
            return false;
        }
    }

    // Inside the unit, under the database lock.
    private bool Saves(VelkorData data, List<PreferenceChange> preferences, List<string> drops)
    {
        if (mission != null && won)
        {
            mission.CalcFinishedTaskCount();
            mission.isTried = true;
            if (!data.Update(mission)) return false;
        }
        if (next != null)
        {
            next.is_locked = false;
            if (!data.Update(next)) return false;
        }
        // An item the content has no row for is no part of the result (its grant would find nothing to change).
        if (money != 0 && data.GetItemInfo(VelkorData.ID_MONEY) is { } bucks && !data.UpdateItemInfo(VelkorData.TYPE_MISSION, bucks, money, false, true)) return false;
        foreach (var item in drops)
            if (data.GetItemInfo(item) is { } dropped && !data.UpdateItemInfo(VelkorData.TYPE_MISSION, dropped, 1, true, true))
                return false;
        if (row != null && !data.GainMissionEnergy(row)) return false;
        if (reward != null && !data.UpdateItemInfo(VelkorData.TYPE_MISSION, reward, row!.count, true, true)) return false;
        if (won) preferences.Add(PreferenceChange.Of(GameContext.ST_STAR_COUNT, data.GetMissionStarCount()));
        return true;
    }
}
