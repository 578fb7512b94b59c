public partial class GameContext
{
    /// <summary>The enemy groups whose kill counters the mission preparation creates: 0 to 29.</summary>
    public const int PreparedGroups = 30;

    /// <summary>
    /// Readies the keys of a mission: the group kill counters and "carrier_gen" are created before any
    /// spawn condition is parsed (so they read as an int and a text there), the kill counters per
    /// character that the enemy camp raised in an earlier mission go back to 0, then <see cref="OgReset"/>.
    /// Every write notifies the key's listeners.
    /// </summary>
    public void Prepare()
    {
        for (var n = 0; n < PreparedGroups; n++) SetKv(GROUP_ + n + _KILLED, 0, NoMessages);
        foreach (var key in RaisedCharacterKillKeys()) SetKv(key, 0, NoMessages);
        SetKv(CARRIER_GEN, "", NoMessages);
        OgReset();
    }

    /// <summary>
    /// The current mission's counters and flags and its earnings back to their starting values, key by
    /// key through the properties; <c>og_win</c> goes last, so a listener of an earlier key still reads
    /// the old result.
    /// </summary>
    public void OgReset()
    {
        player_exp_tmp = 0;
        player_money_tmp = 0;
        og_bomber_killed = 0;
        og_grenade_killed = 0;
        og_oildrum_killed = 0;
        og_shot_count = 0;
        og_assault_used = false;
        og_bomber_used = 0;
        og_combo_count = 0;
        og_combo_count_max = 0;
        og_enemy_killed = 0;
        og_grenade_used = 0;
        og_head_shot = 0;
        og_hp_left = -1f;
        og_sniper_used = false;
        og_time_left = -1;
        og_time_used = -1;
        og_win = false;
    }

    // The enemy camp counts kills under the character row's id and "_killed" ("CharacterInfo_06_killed");
    // the counters exist once raised, so these are the ones to clear. Sorted, so the resets come in the
    // same order every time.
    private List<string> RaisedCharacterKillKeys()
    {
        var keys = new List<string>();
        foreach (var key in GetDict<int>().Keys)
            if (key.StartsWith(CHARAC, StringComparison.Ordinal) && key.EndsWith(_KILLED, StringComparison.Ordinal))
                keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
