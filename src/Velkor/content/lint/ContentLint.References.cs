/*
 * Checks that names used in one table exist as rows in another. CheckReferences walks the two
 * lists of columns, single names and comma lists, then calls CheckRewardKeys and
 * CheckSpawnReferences for links that need rules of their own. The lists also cover WeaponInfo's
 * own ID, so a weapon needs an item row with the same key. A check whose table or column can't be
 * had is passed over here without a fault for the reference.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>Columns that name one row of another table; "" and "0.0" are how the content says none.</summary>
    private static readonly (string Table, string Column, string Target)[] References =
    {
        ("MissionInfo", "support", "WeaponInfo"),
        ("MissionInfo", "drop_item1", "ItemInfo"),
        ("MissionInfo", "drop_item2", "ItemInfo"),
        ("MissionInfo", "drop_item3", "ItemInfo"),
        ("WeaponInfo", "limit_price_type", "ItemInfo"),
        ("WeaponInfo", "special_price_tye", "ItemInfo"),
        ("WeaponInfo", "ID", "ItemInfo"),
        ("ItemInfo", "price", "ItemInfo"),
        ("CharacterInfo", "weapon1", "WeaponInfo"),
        ("CharacterInfo", "weapon2", "WeaponInfo"),
        ("CharacterInfo", "SkillInfo_ID_1", "SkillInfo"),
        ("CharacterInfo", "SkillInfo_ID_2", "SkillInfo"),
        ("CharacterInfo", "SkillInfo_ID_3", "SkillInfo"),
        ("Levelup", "type", "ItemInfo"),
        ("AchievementInfo", "reward_id", "ItemInfo"),
        ("RewardInfo", "ItemInfo_ID", "ItemInfo"),
        ("DailyChallengeInfo", "reward_id", "ItemInfo"),
        ("DailyRewardInfo", "reward_id", "ItemInfo"),
        ("CollectionInfo", "collection_01", "ItemInfo"),
        ("CollectionInfo", "collection_02", "ItemInfo"),
        ("CollectionInfo", "collection_03", "ItemInfo"),
        ("CollectionInfo", "collection_04", "ItemInfo"),
    };

    /// <summary>Comma lists whose every entry names a row of another table.</summary>
    private static readonly (string Table, string Column, string Target)[] ListReferences =
        new[] { ("MissionInfo", "tasks", "TaskInfo"), ("WeaponInfo", "up_price_type_list", "ItemInfo"), ("WeaponInfo", "quick_price_type_list", "ItemInfo") }
            .Concat(Enumerable.Range(1, 4).SelectMany(p => new[]
            {
                ("WeaponInfo", "part" + p + "_up_price_type_list", "ItemInfo"),
                ("WeaponInfo", "part" + p + "_up_option_price_type_list", "ItemInfo"),
            }))
            .ToArray();

    /// <summary>Crates, packages, the PvP chest and the seventh day are items that open into the reward rows of the same key.</summary>
    private static readonly string[] ItemsThatAreRewardKeys = { "Daily07", "PVP_01", "Chest_01", "Chest_02", "Chest_03", "Chest_04", "Package_01", "Package_02", "Package_03" };

    /// <summary>
    /// Matches these two texts exactly; anything else, such as "0" or a blank, is looked up as a
    /// name.
    /// </summary>
    private static bool None(string reference) => reference is "" or "0.0";

    private void CheckReferences()
    {
        foreach (var (name, column, target) in References)
        {
            // Both tables are needed: without the target, every name would look like a broken one.
            if (Get(name) is not { } table || Get(target) is not { } targets || !Has(table, column)) continue;
            var keys = KeysOf(targets);
            foreach (var row in table.Rows)
                if (!None(row[column]) && !keys.Contains(row[column]))
                    Fault(table, row, column, "names " + row[column] + ", which is no row of " + target);
        }
        // Besides the three columns written out, this covers eight built from the part number,
        // part1_up_price_type_list to part4_up_option_price_type_list.
        foreach (var (name, column, target) in ListReferences)
        {
            if (Get(name) is not { } table || Get(target) is not { } targets || !Has(table, column)) continue;
            var keys = KeysOf(targets);
            // None isn't applied to lists. An empty cell splits into one empty entry, which is
            // reported unless the target has an empty key. An unknown name repeated within a cell
            // is reported once.
            foreach (var row in table.Rows)
                foreach (var entry in row[column].Split(',').Where(e => !keys.Contains(e)).Distinct())
                    Fault(table, row, column, "lists \"" + entry + "\", which is no row of " + target);
        }
        CheckRewardKeys();
        CheckSpawnReferences();
    }

    /// <summary>
    /// Tests the link from both ends, since an item that opens into rewards needs an item row and
    /// at least one reward row with the same key.
    /// </summary>
    private void CheckRewardKeys()
    {
        if (Get("RewardInfo") is not { } rewards || Get("ItemInfo") is not { } items || !Has(rewards, "key")) return;
        // Reads the "key" column and not the row's ID, because several reward rows can share one
        // key; the set folds them together.
        var rewardKeys = rewards.Rows.Select(r => r["key"]).ToHashSet(StringComparer.Ordinal);
        var itemKeys = KeysOf(items);
        foreach (var key in ItemsThatAreRewardKeys)
        {
            if (!itemKeys.Contains(key)) Fault("ItemInfo", key, "ID", "the item is missing; it opens the reward rows of the key " + key);
            if (!rewardKeys.Contains(key)) Fault("RewardInfo", "-", "key", "no reward row has the key " + key + ", which the item of that id opens");
        }
        // Leaves the method, so the collection check has to stay last.
        if (Get("CollectionInfo") is not { } collections || !Has(collections, "item_id")) return;
        foreach (var row in collections.Rows)
        {
            var id = row["item_id"];
            // The text of the id decides where it is looked up: one containing "RewardKey" must be
            // a reward key, any other must be an item. An item key such as Chest_01 therefore goes
            // to ItemInfo, although reward rows share it.
            var found = id.Contains("RewardKey", StringComparison.Ordinal) ? rewardKeys.Contains(id) : itemKeys.Contains(id);
            if (!found) Fault(collections, row, "item_id", "names " + id + ", which is neither an item nor a reward key");
        }
    }

    /// <summary>A spawn row belongs to a mission (or to the PvP match, which has no row) and is made from a character that exists.</summary>
    private void CheckSpawnReferences()
    {
        // These two columns are kept out of References because their rules differ: the PvP mission
        // is accepted without a row, and an empty character is a fault instead of meaning none.
        if (Get("AIInfo") is not { } spawns || !Has(spawns, "MissionInfo_ID", "character_id")) return;
        var missions = KeysOf(Get("MissionInfo"));
        var characters = KeysOf(Get("CharacterInfo"));
        foreach (var row in spawns.Rows)
        {
            var mission = row["MissionInfo_ID"];
            if (mission != SpawnRules.PvpMission && !missions.Contains(mission))
                Fault(spawns, row, "MissionInfo_ID", "names " + mission + ", which is no mission");
            // The message tells an empty cell from an unknown name, as the lookup fails for both.
            if (!characters.Contains(row["character_id"]))
                Fault(spawns, row, "character_id", "names " + (row["character_id"] == "" ? "no character" : row["character_id"] + ", which is no row of CharacterInfo"));
        }
    }
}
