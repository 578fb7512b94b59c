/*
 * Looks up ids held in one shipped table among the keys of another and fails on those that are
 * missing. Plain columns, one id per cell, run through References; comma-separated columns run
 * through ListReferences. Links with a special rule, such as the PvP mission, collection rewards,
 * crates and chapter packs, have their own tests. KeysOf and RewardKeys build the lookup sets.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>Every row that points at another row by its id finds it in the shipped tables.</summary>
public class ContentReferenceTests
{
    /// <summary>
    /// The ordinal comparison makes ids case-sensitive: "Item01" does not find "item01".
    /// </summary>
    private static HashSet<string> KeysOf(string table) => ShippedTables.Keys(table).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Reads the key column, not the row ids such as RewardInfo_01; rows that share a key fold into
    /// one entry.
    /// </summary>
    private static HashSet<string> RewardKeys => ShippedTables.Column("RewardInfo", "key").ToHashSet(StringComparer.Ordinal);

    /// <summary>"0.0" and the empty text are how the content says "none".</summary>
    private static bool None(string reference) => reference is "" or "0.0";

    /// <summary>
    /// Each entry is the table, its column and the table that must hold the id. The column text
    /// must match the header letter for letter, including special_price_tye. The WeaponInfo ID
    /// entry demands that each weapon is an item too, and ItemInfo's price points back into
    /// ItemInfo itself.
    /// </summary>
    public static TheoryData<string, string, string> References => new()
    {
        { "MissionInfo", "support", "WeaponInfo" },
        { "MissionInfo", "drop_item1", "ItemInfo" },
        { "MissionInfo", "drop_item2", "ItemInfo" },
        { "MissionInfo", "drop_item3", "ItemInfo" },
        { "WeaponInfo", "limit_price_type", "ItemInfo" },
        { "WeaponInfo", "special_price_tye", "ItemInfo" },
        { "WeaponInfo", "ID", "ItemInfo" },
        { "ItemInfo", "price", "ItemInfo" },
        { "CharacterInfo", "weapon1", "WeaponInfo" },
        { "CharacterInfo", "weapon2", "WeaponInfo" },
        { "CharacterInfo", "SkillInfo_ID_1", "SkillInfo" },
        { "CharacterInfo", "SkillInfo_ID_2", "SkillInfo" },
        { "CharacterInfo", "SkillInfo_ID_3", "SkillInfo" },
        { "AIInfo", "character_id", "CharacterInfo" },
        { "Levelup", "type", "ItemInfo" },
        { "AchievementInfo", "reward_id", "ItemInfo" },
        { "RewardInfo", "ItemInfo_ID", "ItemInfo" },
        { "DailyChallengeInfo", "reward_id", "ItemInfo" },
        { "DailyRewardInfo", "reward_id", "ItemInfo" },
        { "CollectionInfo", "collection_01", "ItemInfo" },
        { "CollectionInfo", "collection_02", "ItemInfo" },
        { "CollectionInfo", "collection_03", "ItemInfo" },
        { "CollectionInfo", "collection_04", "ItemInfo" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void References_resolve(string table, string column, string target)
    {
        var keys = KeysOf(target);
        var rows = ShippedTables.Get(table);
        // The first column is taken by position because some tables call their key "ID" and others
        // "id". Each miss reads like "row id -> missing id", so the failure names the cell to
        // correct.
        var dangling = rows.Rows.Where(r => !None(r[column]) && !keys.Contains(r[column])).Select(r => r[rows.Columns[0]] + " -> " + r[column]);
        Assert.Empty(dangling);
    }

    [Theory]
    [MemberData(nameof(ListReferences))]
    public void List_references_resolve(string table, string column, string target)
    {
        var keys = KeysOf(target);
        // Unlike the plain columns, lists have no "none" value: an empty cell splits into one
        // empty id and is reported. Ids are not trimmed either, so a space after a comma makes the
        // id unknown.
        var dangling = ShippedTables.Get(table).Rows.SelectMany(r => r[column].Split(',')).Where(k => !keys.Contains(k)).Distinct();
        Assert.Empty(dangling);
    }

    public static TheoryData<string, string, string> ListReferences
    {
        get
        {
            var data = new TheoryData<string, string, string> { { "MissionInfo", "tasks", "TaskInfo" } };
            foreach (var column in new[] { "up_price_type_list", "quick_price_type_list" }) data.Add("WeaponInfo", column, "ItemInfo");
            // Parts 1 to 4 give two columns each, from part1_up_price_type_list to
            // part4_up_option_price_type_list; with the three entries above that makes 11 cases.
            for (var part = 1; part <= 4; part++)
            {
                data.Add("WeaponInfo", "part" + part + "_up_price_type_list", "ItemInfo");
                data.Add("WeaponInfo", "part" + part + "_up_option_price_type_list", "ItemInfo");
            }
            return data;
        }
    }

    /// <summary>The PvP mission has no row of its own; the opponent list builds it under this id at run time.</summary>
    [Fact]
    public void Spawn_rows_belong_to_a_mission_or_to_the_pvp_match()
    {
        var missions = KeysOf("MissionInfo");
        Assert.All(ShippedTables.Column("AIInfo", "MissionInfo_ID"), m => Assert.True(missions.Contains(m) || m == "MissionInfo_Pvp", m));
    }

    [Fact]
    public void Collection_rewards_are_reward_keys_or_items()
    {
        var items = KeysOf("ItemInfo");
        // The id's own text picks the set to search: one containing "RewardKey" must be a reward
        // key, and being an item does not help it.
        Assert.All(ShippedTables.Column("CollectionInfo", "item_id"),
            id => Assert.True(id.Contains("RewardKey") ? RewardKeys.Contains(id) : items.Contains(id), id));
    }

    [Fact]
    public void Crates_packages_and_the_seventh_day_are_both_items_and_reward_keys()
    {
        var items = KeysOf("ItemInfo");
        // Daily07 is what the seventh row of DailyRewardInfo pays out.
        foreach (var key in new[] { "Daily07", "PVP_01", "Chest_01", "Chest_02", "Chest_03", "Chest_04", "Package_01", "Package_02", "Package_03" })
        {
            Assert.Contains(key, items);
            Assert.Contains(key, RewardKeys);
        }
    }

    [Fact]
    public void Chapter_packs_name_existing_chapters()
    {
        var chapters = ShippedTables.Column("MissionInfo", "mission_group").ToHashSet();
        // A pack's cell may list several chapters separated by commas, and each must occur as the
        // mission_group of at least one mission.
        Assert.All(ShippedTables.Column("MissionGroup", "mission_group").SelectMany(g => g.Split(',')), c => Assert.Contains(c, chapters));
    }
}
