/*
 * Declares the expected shape of the content tables as one list of rules. The ContentLint
 * constructor loads the tables named by Names, and CheckTables then compares each with its rule.
 * The key lists are built from number ranges by Numbered, from the fixed sequences in ItemOrder,
 * or taken from WeaponRules and CharacterRules. Changing a table's rows means changing both its
 * row count and its key list here.
 */
namespace Kw.Excel;

/// <summary>The shape of each content table: its columns in order, its row count and its keys in generation order.</summary>
internal static class TableRules
{
    /// <summary>
    /// Columns is one string with single spaces between names, split again by its readers. Rows and
    /// Keys are checked separately, so Rows must equal Keys.Count or a table could not satisfy
    /// both.
    /// </summary>
    public sealed record Rule(string Name, string Columns, int Rows, IReadOnlyList<string> Keys);

    /// <summary>
    /// The order matters: tables are loaded and checked in this sequence, and CheckWeapons takes
    /// the first entry for WeaponInfo's columns. Some key ranges have deliberate gaps that the row
    /// counts reflect: AchievementInfo has no 45, RewardInfo no 10, and DailyChallengeInfo goes
    /// from 45 to 49, giving 45 + 11 = 56 rows.
    /// </summary>
    public static readonly IReadOnlyList<Rule> All = new[]
    {
        new Rule("WeaponInfo", WeaponColumns(), 32, WeaponRules.ShopOrder),
        new Rule("MissionInfo", "ID is_locked mission_group mission_code name energy_cost star_limit night_vision machine_gun_power sniper_power mission_info time win_settlement win_trigger lose_trigger tasks support drop_level drop_item1 drop_value1 drop_item2 drop_value2 drop_item3 drop_value3 type mission_scene mission_lightmap mission_static mission_dynamic mission_terrain mission_blindage pkg_name",
            100, Numbered("MissionInfo_", 1, 100)),
        new Rule("MissionGroup", "ID group_title group_info group_icon group_size mission_group download_urls", 2, Numbered("MissionGroup_", 1, 2)),
        new Rule("CharacterInfo", "ID name type level power hp atk rage exp money weapon1 weapon2 SkillInfo_ID_1 SkillInfo_ID_2 SkillInfo_ID_3 mask_list icon path download_url",
            130, CharacterRules.Keys),
        new Rule("TaskInfo", "ID name description condition", 30, Numbered("TaskInfo_", 1, 30)),
        new Rule("SkillInfo", "ID name description level limit_level num cold weight icon tag", 25, Numbered("SkillInfo_", 1, 25)),
        new Rule("ItemInfo", "ID name icon count count_limit tips price price_count", 82, ItemOrder()),
        new Rule("AIInfo", "ID MissionInfo_ID character_id group_id spawn_id gen_condition ai_event ai_action tag", 1134, Numbered("AIInfo_", 1, 1134)),
        new Rule("Levelup", "ID level exp hp energy type count", 60, Numbered("Levelup_", 1, 60)),
        new Rule("AchievementInfo", "id group_id name description icon gc_key gc_value reward_id reward_count", 45,
            Numbered("AchievementInfo_", 1, 44).Append("AchievementInfo_46").ToList()),
        new Rule("RewardInfo", "ID name key ItemInfo_ID value sample weight min max quality", 146,
            Numbered("RewardInfo_", 1, 9).Concat(Numbered("RewardInfo_", 11, 147)).ToList()),
        new Rule("DailyChallengeInfo", "id group_id name description icon target_key target_value target_type reward_id reward_count", 56,
            Numbered("DailyChallengeInfo_", 1, 45).Concat(Numbered("DailyChallengeInfo_", 49, 59)).ToList()),
        new Rule("DailyRewardInfo", "id name description icon icon2 reward_id reward_count", 7, Numbered("DailyRewardInfo_", 1, 7)),
        new Rule("CollectionInfo", "id item_id item_count item_icon collection_01 collection_01_count collection_02 collection_02_count collection_03 collection_03_count collection_04 collection_04_count",
            3, Numbered("CollectionInfo_", 1, 3)),
    };

    /// <summary>
    /// Follows the order of All, so findings about unreadable tables come out in that order too.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(r => r.Name);

    /// <summary>
    /// Both ends are included. The digits are a minimum width: with 2, the numbers 1 and 100 become
    /// "01" and "100"; with 1, "Fragment" gives "Fragment1". Keys are compared as text, so the
    /// padding must match the table.
    /// </summary>
    public static List<string> Numbered(string prefix, int from, int to, int digits = 2) =>
        Enumerable.Range(from, to - from + 1).Select(n => prefix + n.ToString(new string('0', digits))).ToList();

    /// <summary>
    /// Builds the header in table order, with the four parts' sixteen columns between the general
    /// upgrade lists and the upgrade times. CheckTables compares names exactly, so odd spellings
    /// such as "special_price_tye" have to stay as the table has them.
    /// </summary>
    private static string WeaponColumns()
    {
        // Each part's piece begins with a space and ends without one, so the pieces join each
        // other and the text around them with exactly one space. A doubled space would produce an
        // empty column name when split.
        var parts = string.Concat(Enumerable.Range(1, 4).Select(p =>
            $" part{p}_up_price_list part{p}_up_price_type_list part{p}_up_option_price_list part{p}_up_option_price_type_list"));
        return "ID name isNewUnlock limit_level limit_price_count limit_price_type limit_unlocked type power_init"
            + " power_up_percent special_price special_price_tye dmg_list dmg_extra_list dmg_range cri_list rld_list cart"
            + " acc_list spe auto auto_dmg up_price_list up_price_type_list" + parts
            + " up_time_list quick_price_list quick_price_type_list sound model_id icon_id fire_id1 fire_id2 download_url";
    }

    /// <summary>The items: currencies and rolls, the cards, the weapons, the skills, packages, crates, fragments and the seventh day.</summary>
    private static List<string> ItemOrder() =>
        new[] { "item01", "item02", "item03", "extra_slot", "free_roll", "gold_roll", "ItemInfo_05", "random_skill" }
            .Concat(Numbered("collection", 1, 16))
            .Concat(Numbered("WeaponInfo_", 1, 18))
            .Concat(new[] { "WeaponInfo_101", "WeaponInfo_102", "WeaponInfo_110", "WeaponInfo_111" })
            .Concat(Numbered("WeaponInfo_", 201, 210, 3))
            .Concat(Numbered("SkillInfo_", 1, 3))
            .Concat(Numbered("Package_", 1, 3))
            .Concat(new[] { "fragment_display", "supply_display", "assualt_display", "sniper_display" })
            .Concat(Numbered("Chest_", 1, 4)).Append("PVP_01")
            .Concat(Numbered("Fragment", 1, 6, 1))
            .Concat(Numbered("part_frag", 1, 4, 1))
            .Append("Daily07")
            .ToList();
}
