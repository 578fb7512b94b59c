/*
 * Compares the game context with a hand-written table of expectations, reaching its properties by
 * reflection. One test matches the key names with GameContextKeyTable, so a key added on one side
 * alone is noticed. The theory then takes a row through first read, write and restart. Changed
 * supplies the value to write, Stored tells what the preference store should hold for it, and
 * StoredValue reads back what it does hold, as a pair of kind and value, so a value saved under
 * the wrong kind fails too.
 */
using System.Reflection;
using Velkor.Engine;
using Velkor.Testing.context;

namespace Velkor.Tests.context;

/// <summary>
/// Every key of the game context as the game knows it: its value type, whether the preference store keeps
/// it across runs of the game or it lives in memory for one run, and its value on a first start. Each row is
/// played through the key's property: the first start's value, what the preference file holds, a change,
/// and a restart that keeps the change only for a persisted key.
/// </summary>
public sealed class GameContextKeyTests : GameContextFixture
{
    // key, value type, persisted, first value
    public static TheoryData<string, Type, bool, object> Keys => new()
    {
        { "og_assault_used", typeof(bool), false, false },
        { "og_bomber_killed", typeof(int), false, 0 },
        { "og_bomber_used", typeof(int), false, 0 },
        { "og_combo_count", typeof(int), false, 0 },
        { "og_combo_count_max", typeof(int), false, 0 },
        { "og_enemy_killed", typeof(int), false, 0 },
        { "og_grenade_killed", typeof(int), false, 0 },
        { "og_grenade_used", typeof(int), false, 0 },
        { "og_head_shot", typeof(int), false, 0 },
        { "og_hp_left", typeof(float), false, 0.0f },
        { "og_oildrum_killed", typeof(int), false, 0 },
        { "og_shot_count", typeof(int), false, 0 },
        { "og_sniper_used", typeof(bool), false, false },
        { "og_time_left", typeof(int), false, 0 },
        { "og_time_used", typeof(int), false, 0 },
        { "og_win", typeof(bool), false, false },
        { "player_capacity", typeof(int), false, 100 },
        { "player_exp", typeof(int), true, 0 },
        { "player_exp_tmp", typeof(int), false, 0 },
        { "player_exps", typeof(string), false, "0,30,35,30,60,65" },
        { "player_name", typeof(string), true, "" },
        { "player_hp", typeof(int), true, 1000 },
        { "player_hps", typeof(string), false, "300,400,500,600,700,800" },
        { "player_level", typeof(int), true, 0 },
        { "player_money_tmp", typeof(int), false, 0 },
        { "player_skill_extra", typeof(string), false, "SkillInfo_06" },
        { "player_skill1", typeof(string), false, "SkillInfo_01" },
        { "player_skill1_extra", typeof(int), false, 0 },
        { "player_skill2", typeof(string), false, "SkillInfo_02" },
        { "player_skill2_extra", typeof(int), false, 0 },
        { "player_skill3", typeof(string), false, "SkillInfo_03" },
        { "player_skill3_extra", typeof(int), false, 0 },
        { "player_weapon1", typeof(string), true, "WeaponInfo_01" },
        { "player_weapon2", typeof(string), true, "WeaponInfo_02" },
        { "player_shield_time", typeof(float), false, 3.0f },
        { "player_shield_cold", typeof(float), false, 15.0f },
        { "player_shield_def", typeof(float), false, 0.8f },
        { "setting_controll", typeof(float), true, 0.5f },
        { "setting_shop", typeof(bool), true, true },
        { "setting_moregames", typeof(bool), true, true },
        { "setting_music", typeof(bool), true, true },
        { "setting_notification", typeof(bool), true, true },
        { "setting_sound", typeof(bool), true, true },
        { "setting_quest", typeof(bool), true, true },
        { "st_bomber_kill", typeof(int), true, 0 },
        { "st_cards_collect", typeof(int), true, 0 },
        { "st_cards_exchange", typeof(int), true, 0 },
        { "st_cash_earned", typeof(int), true, 0 },
        { "st_cash_used", typeof(int), true, 0 },
        { "st_challeng_count", typeof(int), true, 0 },
        { "st_combo_count", typeof(int), true, 0 },
        { "st_combo_count_max", typeof(int), true, 0 },
        { "st_continuously_7", typeof(int), true, 0 },
        { "st_enemy_killed_total", typeof(int), true, 0 },
        { "st_finish_totourial", typeof(int), true, 0 },
        { "st_gold_earned", typeof(int), true, 0 },
        { "st_gold_used", typeof(int), true, 0 },
        { "st_grenade_kill", typeof(int), true, 0 },
        { "st_install_day", typeof(int), true, 1 },
        { "st_install_first", typeof(string), true, "" },
        { "st_heal_intime", typeof(int), true, 0 },
        { "st_mission_complete", typeof(int), true, 0 },
        { "st_mission_complete_all", typeof(int), true, 0 },
        { "st_mission_max", typeof(int), true, 0 },
        { "st_notplay_7", typeof(int), true, 0 },
        { "st_quick_delivery", typeof(int), true, 0 },
        { "st_rated", typeof(bool), true, false },
        { "st_star_count", typeof(int), true, 0 },
        { "st_support_purchased", typeof(int), true, 0 },
        { "st_support_used", typeof(int), true, 0 },
        { "st_time_left_min", typeof(int), true, 0 },
        { "st_time_played", typeof(int), true, 0 },
        { "st_weapon_owned", typeof(int), true, 2 },
        { "st_weapon_purchased", typeof(int), true, 0 },
        { "st_weapon_upgrade", typeof(int), true, 0 },
        { "st_lottery_spin", typeof(int), true, 0 },
        { "st_pvp_play", typeof(int), true, 0 },
        { "st_crate_open", typeof(int), true, 0 },
        { "st_name", typeof(string), true, "" },
        { "st_pr_id", typeof(string), true, "" },
        { "st_pb_id", typeof(string), true, "" },
        { "first_bucks_consume", typeof(bool), true, false },
        { "first_golds_consume", typeof(bool), true, false },
        { "tmp_combo_time_current", typeof(float), false, 0.0f },
        { "tmp_combo_time_once", typeof(float), false, 6.0f },
        { "tmp_current_mission", typeof(string), false, "MissionInfo_03" },
        { "tmp_energy_free", typeof(bool), false, false },
        { "tmp_event_trigger", typeof(string), false, "" },
        { "tmp_failed", typeof(int), false, 0 },
        { "tmp_failed_showed", typeof(bool), false, true },
        { "tmp_game_cash", typeof(float), false, 1.0f },
        { "tmp_game_drop", typeof(float), false, 1.0f },
        { "tmp_game_exp", typeof(float), false, 1.0f },
        { "tmp_notify_showed", typeof(bool), false, false },
        { "tmp_played", typeof(int), false, 0 },
        { "tmp_ad", typeof(bool), false, false },
        { "tmp_buy_type", typeof(string), false, "" },
        { "tmp_open_type", typeof(string), false, "" },
        { "tmp_trial_weapon", typeof(string), false, "" },
        { "tutorials_all", typeof(bool), true, true },
        { "tutorials_start", typeof(bool), true, false },
        { "tutorials_mission", typeof(bool), true, false },
        { "tutorials_playing", typeof(bool), true, false },
        { "tutorials_playing_gatling", typeof(bool), true, false },
        { "tutorials_playing_oildrum", typeof(bool), true, false },
        { "tutorials_playing_sniper", typeof(bool), true, false },
        { "tutorials_playing_hostage", typeof(bool), true, false },
        { "tutorials_playing_tnt", typeof(bool), true, false },
        { "tutorials_upgrade", typeof(bool), true, false },
        { "weapon_acc_max", typeof(int), false, 100 },
        { "weapon_att_max", typeof(int), false, 480 },
        { "weapon_cri_max", typeof(int), false, 80 },
        { "weapon_rld_max", typeof(int), false, 130 },
        { "newquest", typeof(bool), true, false },
    };

    [Fact]
    public void The_table_names_every_key_of_the_game_context()
    {
        // Both sides are sorted by ordinal value, so neither list has to follow the order of the
        // other. The sequences are compared item by item, which means that a missing name, an
        // extra one or a name listed twice on one side fails. A new key therefore needs a row in
        // Keys as well as its entry in the key table.
        Assert.Equal(Keys.Select(row => (string)row[0]).Order(StringComparer.Ordinal), GameContextKeyTable.Keys.Select(k => k.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The row brings its value as an object, so one method serves bool, int, float and text keys,
    /// and the type column states which of them the property has to declare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_starts_at_its_value_and_only_a_persisted_one_keeps_a_change_across_a_restart(string key, Type type, bool persisted, object first)
    {
        // The key text doubles as the property name. A row whose key has no public instance
        // property gives null here and ends in a NullReferenceException on the next line, so a
        // renamed property shows up as a crash of its row rather than as a failed comparison.
        var property = typeof(GameContext).GetProperty(key, BindingFlags.Public | BindingFlags.Instance)!;
        Assert.Equal(type, property.PropertyType);
        // This has to come before any write by the test, since it is the value a player meets on a
        // first start. For player_hp it is 1000 and for tmp_current_mission it is
        // "MissionInfo_03".
        Assert.Equal(first, property.GetValue(Context));
        // Nothing has been written by the test yet, so a persisted key must reach the store with
        // its first value unasked, while an in-memory key must leave no trace there.
        Assert.Equal(persisted, Prefs.HasKey(key));
        // Guarded because an in-memory key has no stored entry to compare. For setting_sound,
        // whose first value is true, the expected pair is the kind Int with 1.
        if (persisted) Assert.Equal(Stored(first), StoredValue(key));

        // The new value has to differ from the first one, otherwise the check after the restart
        // could not tell a kept change from a reset. player_hp goes from 1000 to 1007,
        // player_shield_time from 3.0 to 3.25 and player_weapon1 to "WeaponInfo_01Sam".
        var changed = Changed(first);
        property.SetValue(Context, changed);
        // Within one run both sorts of key keep the change; they part ways at the restart.
        Assert.Equal(changed, property.GetValue(Context));
        // Checked before the restart, so the setter itself has to pass the value on to the store,
        // with no later saving step. For player_hp that is the kind Int with 1007.
        if (persisted) Assert.Equal(Stored(changed), StoredValue(key));
        // From here on the test must go through the Context property again and not through a saved
        // reference, so that it looks at the state after the restart.
        Restart();

        // A persisted player_hp comes back as 1007, while an in-memory og_time_left, written as 7,
        // is back at 0.
        Assert.Equal(persisted ? changed : first, property.GetValue(Context));
        // Asked a second time to show that writing an in-memory key did not slip it into the
        // store, and that a persisted key survived.
        Assert.Equal(persisted, Prefs.HasKey(key));
    }

    /// <summary>
    /// The result keeps the runtime type of its input, which SetValue needs, as it would reject an
    /// int for a float property. A key of a new value type needs an arm here and in Stored; until
    /// then its row fails with an ArgumentException that names the type.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 0.25f,
        string s => s + "Sam",
        _ => throw new ArgumentException(value.GetType().Name),
    };

    // The preference store keeps a bool as the int 1 or 0.
    private static (PreferenceKind, object) Stored(object value) => value switch
    {
        bool b => (PreferenceKind.Int, b ? 1 : 0),
        int i => (PreferenceKind.Int, i),
        float f => (PreferenceKind.Float, f),
        string s => (PreferenceKind.Text, s),
        _ => throw new ArgumentException(value.GetType().Name),
    };

    /// <summary>
    /// The kind is asked first because it decides which getter fits. A bool comes back as Int,
    /// matching Stored. The last arm passes on whatever kind was reported instead of assuming Text,
    /// so an unexpected kind makes the comparison fail even when the text happens to agree.
    /// </summary>
    private (PreferenceKind, object) StoredValue(string key) => Prefs.KindOf(key) switch
    {
        PreferenceKind.Int => (PreferenceKind.Int, Prefs.GetInt(key)),
        PreferenceKind.Float => (PreferenceKind.Float, Prefs.GetFloat(key)),
        var kind => (kind, Prefs.GetString(key)),
    };
}
