/*
 * Gives typed access to the fixed keys of the game context. A property holds no value of its own:
 * its get and set go through Read and Write, which use the property's name as the key and look up
 * that key's row in GameContextKeyTable on each call. The row's Persisted flag sends both to the
 * same store, either the preferences or memory. Name, type and row must therefore agree, and a
 * change to one needs the matching change in the others. Listeners run inside the assignment, so
 * code after it already sees their effects.
 */
using System.Runtime.CompilerServices;

public partial class GameContext
{
    // One property per key, named exactly like it: a read answers the key's default from the key table
    // when the key is absent, and every write notifies the key's listeners. The lookup by name answers
    // these properties first.
    public bool og_assault_used { get => Read<bool>(); set => Write(value); }
    /// <summary>
    /// OgReset writes this and the other og_ properties back by naming them one by one. A new
    /// per-mission counter declared here keeps the previous mission's value until it is added there
    /// too.
    /// </summary>
    public int og_bomber_killed { get => Read<int>(); set => Write(value); }
    public int og_bomber_used { get => Read<int>(); set => Write(value); }
    public int og_combo_count { get => Read<int>(); set => Write(value); }
    public int og_combo_count_max { get => Read<int>(); set => Write(value); }
    public int og_enemy_killed { get => Read<int>(); set => Write(value); }
    public int og_grenade_killed { get => Read<int>(); set => Write(value); }
    public int og_grenade_used { get => Read<int>(); set => Write(value); }
    public int og_head_shot { get => Read<int>(); set => Write(value); }
    /// <summary>
    /// OgReset sets this to -1, not 0, so a mission that has not recorded it yet can be told from
    /// one that ended at 0. A bare upper bound does not tell them apart: a test for less than 0.5
    /// also holds for -1.
    /// </summary>
    public float og_hp_left { get => Read<float>(); set => Write(value); }
    public int og_oildrum_killed { get => Read<int>(); set => Write(value); }
    public int og_shot_count { get => Read<int>(); set => Write(value); }
    public bool og_sniper_used { get => Read<bool>(); set => Write(value); }
    /// <summary>
    /// Goes back to -1 in OgReset, as og_time_used does. Until a mission writes them, a test such
    /// as "at most 60" holds for both, since -1 is below 60.
    /// </summary>
    public int og_time_left { get => Read<int>(); set => Write(value); }
    public int og_time_used { get => Read<int>(); set => Write(value); }
    /// <summary>
    /// The write of false in OgReset notifies listeners too, so a listener of this key has to look
    /// at the new value; being called does not by itself mean a win.
    /// </summary>
    public bool og_win { get => Read<bool>(); set => Write(value); }
    public int player_capacity { get => Read<int>(); set => Write(value); }
    public int player_exp { get => Read<int>(); set => Write(value); }
    /// <summary>
    /// Cleared by OgReset together with player_money_tmp, although neither has the og_ prefix, so
    /// anything to be kept from them must be taken before Prepare or OgReset runs. The tmp_
    /// properties further down are not written by either method and carry over from one mission to
    /// the next unless other code resets them.
    /// </summary>
    public int player_exp_tmp { get => Read<int>(); set => Write(value); }
    public string player_exps { get => Read<string>(); set => Write(value); }
    public string player_name { get => Read<string>(); set => Write(value); }
    public int player_hp { get => Read<int>(); set => Write(value); }
    public string player_hps { get => Read<string>(); set => Write(value); }
    public int player_level { get => Read<int>(); set => Write(value); }
    public int player_money_tmp { get => Read<int>(); set => Write(value); }
    public string player_skill_extra { get => Read<string>(); set => Write(value); }
    public string player_skill1 { get => Read<string>(); set => Write(value); }
    public int player_skill1_extra { get => Read<int>(); set => Write(value); }
    public string player_skill2 { get => Read<string>(); set => Write(value); }
    public int player_skill2_extra { get => Read<int>(); set => Write(value); }
    public string player_skill3 { get => Read<string>(); set => Write(value); }
    public int player_skill3_extra { get => Read<int>(); set => Write(value); }
    public string player_weapon1 { get => Read<string>(); set => Write(value); }
    public string player_weapon2 { get => Read<string>(); set => Write(value); }
    public float player_shield_time { get => Read<float>(); set => Write(value); }
    public float player_shield_cold { get => Read<float>(); set => Write(value); }
    public float player_shield_def { get => Read<float>(); set => Write(value); }
    public float setting_controll { get => Read<float>(); set => Write(value); }
    public bool setting_shop { get => Read<bool>(); set => Write(value); }
    public bool setting_moregames { get => Read<bool>(); set => Write(value); }
    public bool setting_music { get => Read<bool>(); set => Write(value); }
    public bool setting_notification { get => Read<bool>(); set => Write(value); }
    public bool setting_sound { get => Read<bool>(); set => Write(value); }
    public bool setting_quest { get => Read<bool>(); set => Write(value); }
    public int st_bomber_kill { get => Read<int>(); set => Write(value); }
    public int st_cards_collect { get => Read<int>(); set => Write(value); }
    public int st_cards_exchange { get => Read<int>(); set => Write(value); }
    public int st_cash_earned { get => Read<int>(); set => Write(value); }
    public int st_cash_used { get => Read<int>(); set => Write(value); }
    public int st_challeng_count { get => Read<int>(); set => Write(value); }
    public int st_combo_count { get => Read<int>(); set => Write(value); }
    public int st_combo_count_max { get => Read<int>(); set => Write(value); }
    public int st_continuously_7 { get => Read<int>(); set => Write(value); }
    public int st_enemy_killed_total { get => Read<int>(); set => Write(value); }
    public int st_finish_totourial { get => Read<int>(); set => Write(value); }
    public int st_gold_earned { get => Read<int>(); set => Write(value); }
    public int st_gold_used { get => Read<int>(); set => Write(value); }
    public int st_grenade_kill { get => Read<int>(); set => Write(value); }
    public int st_install_day { get => Read<int>(); set => Write(value); }
    public string st_install_first { get => Read<string>(); set => Write(value); }
    public int st_heal_intime { get => Read<int>(); set => Write(value); }
    public int st_mission_complete { get => Read<int>(); set => Write(value); }
    public int st_mission_complete_all { get => Read<int>(); set => Write(value); }
    public int st_mission_max { get => Read<int>(); set => Write(value); }
    public int st_notplay_7 { get => Read<int>(); set => Write(value); }
    public int st_quick_delivery { get => Read<int>(); set => Write(value); }
    public bool st_rated { get => Read<bool>(); set => Write(value); }
    public int st_star_count { get => Read<int>(); set => Write(value); }
    public int st_support_purchased { get => Read<int>(); set => Write(value); }
    public int st_support_used { get => Read<int>(); set => Write(value); }
    public int st_time_left_min { get => Read<int>(); set => Write(value); }
    public int st_time_played { get => Read<int>(); set => Write(value); }
    public int st_weapon_owned { get => Read<int>(); set => Write(value); }
    public int st_weapon_purchased { get => Read<int>(); set => Write(value); }
    public int st_weapon_upgrade { get => Read<int>(); set => Write(value); }
    public int st_lottery_spin { get => Read<int>(); set => Write(value); }
    public int st_pvp_play { get => Read<int>(); set => Write(value); }
    public int st_crate_open { get => Read<int>(); set => Write(value); }
    public string st_name { get => Read<string>(); set => Write(value); }
    public string st_pr_id { get => Read<string>(); set => Write(value); }
    public string st_pb_id { get => Read<string>(); set => Write(value); }
    public bool first_bucks_consume { get => Read<bool>(); set => Write(value); }
    public bool first_golds_consume { get => Read<bool>(); set => Write(value); }
    public float tmp_combo_time_current { get => Read<float>(); set => Write(value); }
    public float tmp_combo_time_once { get => Read<float>(); set => Write(value); }
    public string tmp_current_mission { get => Read<string>(); set => Write(value); }
    public bool tmp_energy_free { get => Read<bool>(); set => Write(value); }
    public string tmp_event_trigger { get => Read<string>(); set => Write(value); }
    public int tmp_failed { get => Read<int>(); set => Write(value); }
    public bool tmp_failed_showed { get => Read<bool>(); set => Write(value); }
    public float tmp_game_cash { get => Read<float>(); set => Write(value); }
    public float tmp_game_drop { get => Read<float>(); set => Write(value); }
    public float tmp_game_exp { get => Read<float>(); set => Write(value); }
    public bool tmp_notify_showed { get => Read<bool>(); set => Write(value); }
    public int tmp_played { get => Read<int>(); set => Write(value); }
    public bool tmp_ad { get => Read<bool>(); set => Write(value); }
    public string tmp_buy_type { get => Read<string>(); set => Write(value); }
    public string tmp_open_type { get => Read<string>(); set => Write(value); }
    public string tmp_trial_weapon { get => Read<string>(); set => Write(value); }
    public bool tutorials_all { get => Read<bool>(); set => Write(value); }
    public bool tutorials_start { get => Read<bool>(); set => Write(value); }
    public bool tutorials_mission { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing_gatling { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing_oildrum { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing_sniper { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing_hostage { get => Read<bool>(); set => Write(value); }
    public bool tutorials_playing_tnt { get => Read<bool>(); set => Write(value); }
    public bool tutorials_upgrade { get => Read<bool>(); set => Write(value); }
    public int weapon_acc_max { get => Read<int>(); set => Write(value); }
    public int weapon_att_max { get => Read<int>(); set => Write(value); }
    public int weapon_cri_max { get => Read<int>(); set => Write(value); }
    public int weapon_rld_max { get => Read<int>(); set => Write(value); }
    public bool newquest { get => Read<bool>(); set => Write(value); }

    /// <summary>
    /// The compiler fills in key with the name of the calling member, here the property. Renaming a
    /// property therefore changes the key it reads, and a value stored under the old name is no
    /// longer found. A call from an ordinary method would look for a key with that method's name.
    /// </summary>
    private T Read<T>([CallerMemberName] string key = "")
    {
        var info = GameContextKeyTable.Info(key);
        // Unboxing needs the exact type and happens on each read, even when the key holds a value.
        // A float property whose row has the int 0 as its default, not 0f, fails here with an
        // InvalidCastException.
        var defValue = (T)info.Default;
        // The overload with a default also decides how a persisted bool is read: any int but 0 is
        // true, while the overload without one accepts only 1. With 2 stored, the property gives
        // true but GetKvPref<bool>(key) gives false, and false is also the old value listeners get
        // on the next write.
        return info.Persisted ? GetKvPref(key, defValue) : GetKv(key, defValue);
    }

    /// <summary>
    /// T is the property's type, and it selects the typed listener list. If a listener for int is
    /// registered on og_hp_left, the first float write replaces that list and the listener is not
    /// called.
    /// </summary>
    private void Write<T>(T value, [CallerMemberName] string key = "")
    {
        // On the persisted path a null text throws before anything is stored or any listener runs.
        // An exception from a listener there comes out of the property assignment, with the new
        // value already stored and the remaining listeners skipped.
        if (GameContextKeyTable.Info(key).Persisted) SetKvPref(key, value, NoMessages);
        else SetKv(key, value, NoMessages);
    }
}
