using Kw.Excel;

public partial class VelkorData
{
    // The ladder: row L of the Levelup table is level L, spanning its exp on top of the levels before.
    // T(L), the experience at the top of level L, is the sum of the exp of rows 1 to L.

    /// <summary>
    /// The player's level, hit points and energy cap from the stored experience: the first level whose
    /// top reaches it (0 to 25 is level 1 with the content, 26 to 73 level 2). The energy holding is
    /// pulled into the new cap. Experience beyond the ladder changes nothing.
    /// </summary>
    public void CalcPlayerInfo()
    {
        var context = GameContext.Instance;
        var found = Walk(context.player_exp, reachedAtTop: true, out var level, out var row);
        if (!found) return;
        context.player_level = level;
        context.player_hp = row!.hp;
        SetEnergyCap(row.energy, gain: 0);
    }

    /// <summary>
    /// After a mission: the level that the experience reaches and its row, and one energy more, within
    /// that level's cap (a holding above the cap comes down to it). Answers -1 and no row, changing
    /// nothing, when the experience lies beyond the ladder. Leaves the level and hit-point keys to the
    /// caller; may run on a worker thread.
    /// </summary>
    public int CalcPlayerInfo(int exp, out Levelup? levelUp)
    {
        var level = LevelOf(exp, out levelUp);
        if (level < 0) return -1;
        GainMissionEnergy(levelUp!);
        return level;
    }

    /// <summary>
    /// The level that the experience reaches and its row, changing nothing but <see cref="currentExpStep"/>
    /// and <see cref="nextExpStep"/>; -1 and no row beyond the ladder. May run on a worker thread.
    /// </summary>
    public int LevelOf(int exp, out Levelup? levelUp) => Walk(exp, reachedAtTop: true, out var level, out levelUp) ? level : -1;

    /// <summary>
    /// A finished mission's energy: the cap of the level reached (<paramref name="levelUp"/>) and one energy
    /// more within it, saved (inside a unit of saves when one is open); false when the save failed, with the
    /// row as it was.
    /// </summary>
    public bool GainMissionEnergy(Levelup levelUp) => SetEnergyCap(levelUp.energy, gain: 1);

    /// <summary>
    /// Moves the player to the top of the level that the stored experience falls short of, with that
    /// level's hit points and energy cap.
    /// </summary>
    public void LevelUp()
    {
        var context = GameContext.Instance;
        if (!Walk(context.player_exp, reachedAtTop: false, out var level, out var row)) return;
        context.player_level = level;
        context.player_hp = row!.hp;
        context.player_exp = nextExpStep;
        SetEnergyCap(row.energy, gain: 0);
    }

    /// <summary>The row of the current level; the first row below level 1.</summary>
    public Levelup GetLevelup() => LadderRow(GameContext.Instance.player_level - 1);

    /// <summary>The row of the previous level; the first row below level 2.</summary>
    public Levelup GetLastLevelup() => LadderRow(GameContext.Instance.player_level - 2);

    private Levelup LadderRow(int position)
    {
        using var _ = Lock();
        return SelectAll<Levelup>()[Math.Max(position, 0)];
    }

    // Walks the ladder, leaving currentExpStep and nextExpStep at the bounds of the last row looked at,
    // and stops at the first level whose top reaches exp (at the top or only above it).
    private bool Walk(int exp, bool reachedAtTop, out int level, out Levelup? row)
    {
        List<Levelup> ladder;
        using (Lock()) ladder = new List<Levelup>(SelectAll<Levelup>());
        var top = 0;
        for (var i = 0; i < ladder.Count; i++)
        {
            currentExpStep = top;
            top += ladder[i].exp;
            nextExpStep = top;
            if (reachedAtTop ? top >= exp : top > exp)
            {
                level = i + 1;
                row = ladder[i];
                return true;
            }
        }
        level = -1;
        row = null;
        return false;
    }

    // The energy item takes the level's cap, doubled for good once the extra slot is bought (the slot is
    // sold once and would otherwise be lost at the next start or level); the holding gains what is given
    // and stays within the cap. A save that fails leaves the row as it was, in memory as in the file. A
    // start that finds the row as its level wants it writes nothing: the save would hold the start's main
    // thread on the disk for nothing.
    private bool SetEnergyCap(int cap, int gain)
    {
        var energy = GetEnergyInfo();
        if (energy == null) return true;
        using (Lock())
        {
            if (GetExtraSlot() is { count: >= 1 }) cap *= 2;
            if (gain == 0 && energy.count_limit == cap && energy.count <= cap) return true;
            return SaveTogether([energy], () =>
            {
                energy.count = Math.Min(energy.count + gain, cap);
                energy.count_limit = cap;
                return UpdateItemInfo(TYPE_INNER, energy, 0, true, true);
            });
        }
    }
}
