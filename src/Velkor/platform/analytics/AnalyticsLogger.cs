/*
 * Turns typed calls into an event name with text pairs for the host. A method with values runs
 * them through P, which formats each and throws on a null text before anything is sent; Send then
 * passes the pairs on to AnalyticsSender, which drops empty ones and logs a failed host call
 * instead of throwing. Methods without values call AnalyticsSender directly. No state is kept
 * between calls. Event names and keys are string literals, so renaming a method or an argument
 * does not change what is sent.
 */
using Kw.Base;

/// <summary>
/// The analytics event catalogue: one method per event, its values turned into text parameters under the
/// event's fixed keys, in the catalogue's order, and sent through <see cref="AnalyticsSender"/>. Callers decide
/// when an event happens and keep its once-only markers.
/// </summary>
public sealed class AnalyticsLogger : Singleton<AnalyticsLogger>
{
    /// <summary>
    /// A call with "shop" and 50 sends out_gold_type "shop" and out_gold_count "50"; with an empty
    /// type the event goes out with the count alone.
    /// </summary>
    public void Golds_Out(string out_gold_type, int out_gold_count) => Send("Golds_Out", P("out_gold_type", out_gold_type), P("out_gold_count", out_gold_count));

    public void Golds_Consume(string consume_gold_type, int st_install_day, int st_mission_max, int consume_gold_count) => Send("Golds_Consume", P("consume_gold_type", consume_gold_type), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max), P("consume_gold_count", consume_gold_count));

    /// <summary>
    /// Takes the same four parameters as Golds_Consume but sends only its own event, so a caller
    /// that wants both recorded makes both calls.
    /// </summary>
    public void First_Golds_Consume(string consume_gold_type, int st_install_day, int st_mission_max, int consume_gold_count) => Send("First_Golds_Consume", P("consume_gold_type", consume_gold_type), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max), P("consume_gold_count", consume_gold_count));

    public void Bucks_Out(string out_buck_type, int out_buck_count) => Send("Bucks_Out", P("out_buck_type", out_buck_type), P("out_buck_count", out_buck_count));

    public void Bucks_Consume(string consume_buck_type, int st_install_day, int st_mission_max, int consume_buck_count) => Send("Bucks_Consume", P("consume_buck_type", consume_buck_type), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max), P("consume_buck_count", consume_buck_count));

    public void First_Bucks_Consume(string consume_buck_type, int st_install_day, int st_mission_max, int consume_buck_count) => Send("First_Bucks_Consume", P("consume_buck_type", consume_buck_type), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max), P("consume_buck_count", consume_buck_count));

    public void Energy_Purchased(int st_install_day, int st_mission_max) => Send("Energy_Purchased", P("st_install_day", st_install_day), P("st_mission_max", st_mission_max));

    public void Achievement_Complete(int st_install_day, string achieve_name) => Send("Achievement_Complete", P("st_install_day", st_install_day), P("achieve_name", achieve_name));

    public void Tutorial_start(string tutorial_type) => Send("Tutorial_start", P("tutorial_type", tutorial_type));

    public void Tutorial_Complete(string tutorial_type) => Send("Tutorial_Complete", P("tutorial_type", tutorial_type));

    /// <summary>
    /// A day of 0 goes out as the text "0": empty texts are dropped on the way, zeros are not.
    /// </summary>
    public void DailyBonus_Open(int daily_day) => Send("DailyBonus_Open", P("daily_day", daily_day));

    public void LimitedOffer_Open(int hour_left) => Send("LimitedOffer_Open", P("hour_left", hour_left));

    public void LimitedOffer_Purchase(int gold_count, int hour_left, string weapon_id) => Send("LimitedOffer_Purchase", P("gold_count", gold_count), P("hour_left", hour_left), P("weapon_id", weapon_id));

    public void DailyChallenge(string challenge_id) => Send("DailyChallenge", P("challenge_id", challenge_id));

    public void Collection(string collection_id) => Send("Collection", P("collection_id", collection_id));

    public void Lottery(string lottery_type) => Send("Lottery", P("lottery_type", lottery_type));

    /// <summary>
    /// Three of the four arguments are texts, so a call that swaps them still compiles and files a
    /// value under the wrong key.
    /// </summary>
    public void Weapon_Upgrade(string weapon_id, string weapon_part, int st_mission_max, string consume_type) => Send("Weapon_Upgrade", P("weapon_id", weapon_id), P("weapon_part", weapon_part), P("st_mission_max", st_mission_max), P("consume_type", consume_type));

    public void Weapon_Purchase(string weapon_id, int st_install_day, int st_mission_max, string consume_type) => Send("Weapon_Purchase", P("weapon_id", weapon_id), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max), P("consume_type", consume_type));

    public void Booster_Use(string booster_id, int st_install_day, int st_mission_max) => Send("Booster_Use", P("booster_id", booster_id), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max));

    public void Buy_Package(string package_id, int st_install_day, int st_mission_max) => Send("Buy_Package", P("package_id", package_id), P("st_install_day", st_install_day), P("st_mission_max", st_mission_max));

    public void Level_Play_First(string level_id, int st_install_day) => Send("Level_Play_First", P("level_id", level_id), P("st_install_day", st_install_day));

    public void Level_Replay(string level_id, int st_install_day) => Send("Level_Replay", P("level_id", level_id), P("st_install_day", st_install_day));

    public void Level_Complete_First(string level_id, int st_install_day) => Send("Level_Complete_First", P("level_id", level_id), P("st_install_day", st_install_day));

    public void Level_Failed(string level_id, int st_install_day) => Send("Level_Failed", P("level_id", level_id), P("st_install_day", st_install_day));

    public void Download_pack(string mission_group, int st_install_day) => Send("Download_pack", P("mission_group", mission_group), P("st_install_day", st_install_day));

    public void Download_Weapon(string weapon_id, int st_install_day) => Send("Download_Weapon", P("weapon_id", weapon_id), P("st_install_day", st_install_day));

    /// <summary>
    /// Takes st_mission_max before st_install_day, the reverse of Energy_Purchased; both are
    /// integers, so the compiler does not notice a swapped call.
    /// </summary>
    public void Pvp_First_Entry(int st_mission_max, int st_install_day) => Send("Pvp_First_Entry", P("st_mission_max", st_mission_max), P("st_install_day", st_install_day));

    public void First_Entry_PVP(int st_mission_max, int st_install_day) => Send("First_Entry_PVP", P("st_mission_max", st_mission_max), P("st_install_day", st_install_day));

    public void PVP_Start(int st_mission_max) => Send("PVP_Start", P("st_mission_max", st_mission_max));

    /// <summary>
    /// An empty weapon_id2 does not stop the event: that pair is dropped and the other three are
    /// sent. A null one throws.
    /// </summary>
    public void PVP_Total(string weapon_id1, string weapon_id2, int st_mission_max, string pvp_result) => Send("PVP_Total", P("weapon_id1", weapon_id1), P("weapon_id2", weapon_id2), P("st_mission_max", st_mission_max), P("pvp_result", pvp_result));

    public void PVP_Shop_Consume(string item_id) => Send("PVP_Shop_Consume", P("item_id", item_id));

    public void PVP_Enemy_Level(int pvp_level_choose) => Send("PVP_Enemy_Level", P("pvp_level_choose", pvp_level_choose));

    /// <summary>
    /// Uses the overload that takes a name alone, so the host call carries no map; going through
    /// Send would add an empty one.
    /// </summary>
    public void PVP_Pressed() => AnalyticsSender.LogEvent("PVP_Pressed");

    public void Refresh_Pressed() => AnalyticsSender.LogEvent("Refresh_Pressed");

    public void Change_name() => AnalyticsSender.LogEvent("Change_name");

    public void Chest_Consume(string item_id) => Send("Chest_Consume", P("item_id", item_id));

    public void Ques_Open() => AnalyticsSender.LogEvent("Ques_Open");

    /// <summary>
    /// Runs while the caller's arguments are being built, outside the try block of LogEvent, so the
    /// exception for a null text reaches the caller of the event method. The key doubles as the
    /// parameter name in that exception.
    /// </summary>
    private static KeyValuePair<string, string> P(string key, object? value) => new(key, AnalyticsSender.Text(key, value));

    /// <summary>
    /// The array selects the LogEvent overload that takes parameters and keeps the order in which
    /// the pairs were written.
    /// </summary>
    private static void Send(string name, params KeyValuePair<string, string>[] parameters) => AnalyticsSender.LogEvent(name, parameters);
}
