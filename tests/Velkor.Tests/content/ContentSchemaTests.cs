/*
 * Guards the layout of the shipped tables: column names and their order, keys and their order, row
 * counts and key uniqueness. Headers covers 14 tables and also supplies the names for the
 * uniqueness test. KeyOrders spells out the full key sequence for ten of them, and the row counts
 * add WeaponInfo and ItemInfo to those ten. CharacterInfo and AIInfo are checked only for their
 * columns and for unique keys.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// Every shipped table names exactly the columns that a first start fills: the key, the content
/// columns and the seeded player state, in the table's column order, never the pure state columns.
/// </summary>
public class ContentSchemaTests
{
    /// <summary>The weapon table's 55 columns less its state columns; the content lint holds the same list.</summary>
    private static string WeaponColumns() => Kw.Excel.TableRules.All.Single(r => r.Name == "WeaponInfo").Columns;

    /// <summary>
    /// Columns are written as one string with single spaces between the names. The first name is
    /// the key column, spelled "ID" in some tables and "id" in others, and the spelling counts.
    /// </summary>
    public static TheoryData<string, string> Headers => new()
    {
        { "WeaponInfo", WeaponColumns() },
        { "MissionInfo", "ID is_locked mission_group mission_code name energy_cost star_limit night_vision machine_gun_power sniper_power mission_info time win_settlement win_trigger lose_trigger tasks support drop_level drop_item1 drop_value1 drop_item2 drop_value2 drop_item3 drop_value3 type mission_scene mission_lightmap mission_static mission_dynamic mission_terrain mission_blindage pkg_name" },
        { "MissionGroup", "ID group_title group_info group_icon group_size mission_group download_urls" },
        { "CharacterInfo", "ID name type level power hp atk rage exp money weapon1 weapon2 SkillInfo_ID_1 SkillInfo_ID_2 SkillInfo_ID_3 mask_list icon path download_url" },
        { "TaskInfo", "ID name description condition" },
        { "SkillInfo", "ID name description level limit_level num cold weight icon tag" },
        { "ItemInfo", "ID name icon count count_limit tips price price_count" },
        { "AIInfo", "ID MissionInfo_ID character_id group_id spawn_id gen_condition ai_event ai_action tag" },
        { "Levelup", "ID level exp hp energy type count" },
        { "AchievementInfo", "id group_id name description icon gc_key gc_value reward_id reward_count" },
        { "RewardInfo", "ID name key ItemInfo_ID value sample weight min max quality" },
        { "DailyChallengeInfo", "id group_id name description icon target_key target_value target_type reward_id reward_count" },
        { "DailyRewardInfo", "id name description icon icon2 reward_id reward_count" },
        { "CollectionInfo", "id item_id item_count item_icon collection_01 collection_01_count collection_02 collection_02_count collection_03 collection_03_count collection_04 collection_04_count" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Header_names_the_create_value_columns_in_table_order(string table, string columns)
    {
        // The comparison goes name by name, so two swapped columns fail just as a missing one
        // does; a doubled space in the expected text would produce an empty name and fail too.
        Assert.Equal(columns.Split(' '), ShippedTables.Get(table).Columns);
    }

    public static TheoryData<string, string[]> KeyOrders
    {
        get
        {
            // Joins the runs in the order given, which lets a sequence with a gap be written as
            // two ranges.
            static string[] Keys(params IEnumerable<string>[] runs) => runs.SelectMany(r => r).ToArray();
            // Both ends of a range are included. RewardInfo skips 10, so its 9 + 137 keys give the
            // 146 rows counted below; DailyChallengeInfo skips 46 to 48, so 45 + 11 gives 56.
            var n = ShippedTables.Numbered;
            return new TheoryData<string, string[]>
            {
                { "MissionInfo", Keys(n("MissionInfo_", 1, 100, 2)) },
                { "MissionGroup", Keys(n("MissionGroup_", 1, 2, 2)) },
                { "TaskInfo", Keys(n("TaskInfo_", 1, 30, 2)) },
                { "SkillInfo", Keys(n("SkillInfo_", 1, 25, 2)) },
                { "Levelup", Keys(n("Levelup_", 1, 60, 2)) },
                { "AchievementInfo", Keys(n("AchievementInfo_", 1, 44, 2), new[] { "AchievementInfo_46" }) },
                { "RewardInfo", Keys(n("RewardInfo_", 1, 9, 2), n("RewardInfo_", 11, 147, 2)) },
                { "DailyChallengeInfo", Keys(n("DailyChallengeInfo_", 1, 45, 2), n("DailyChallengeInfo_", 49, 59, 2)) },
                { "DailyRewardInfo", Keys(n("DailyRewardInfo_", 1, 7, 2)) },
                { "CollectionInfo", Keys(n("CollectionInfo_", 1, 3, 2)) },
            };
        }
    }

    /// <summary>The readers take rows by position (level L, bonus day d, the next mission), so order is content.</summary>
    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void Fully_given_tables_hold_exactly_their_keys_in_generation_order(string table, string[] keys)
    {
        Assert.Equal(keys, ShippedTables.Keys(table));
    }

    /// <summary>
    /// These numbers repeat what KeyOrders implies for ten tables, so adding a row there means
    /// changing both. For WeaponInfo and ItemInfo the count is the only check on their number of
    /// rows in this class.
    /// </summary>
    [Theory]
    [InlineData("WeaponInfo", 32)]
    [InlineData("ItemInfo", 82)]
    [InlineData("MissionInfo", 100)]
    [InlineData("MissionGroup", 2)]
    [InlineData("TaskInfo", 30)]
    [InlineData("SkillInfo", 25)]
    [InlineData("Levelup", 60)]
    [InlineData("AchievementInfo", 45)]
    [InlineData("RewardInfo", 146)]
    [InlineData("DailyChallengeInfo", 56)]
    [InlineData("DailyRewardInfo", 7)]
    [InlineData("CollectionInfo", 3)]
    public void Fully_given_tables_have_their_row_count(string table, int rows)
    {
        Assert.Equal(rows, ShippedTables.Get(table).Rows.Count);
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Keys_are_unique(string table)
    {
        var keys = ShippedTables.Keys(table);
        // Needed because ContentReferenceTests loads keys into sets, where a duplicate would
        // vanish without a trace. Ordinal comparison treats keys that differ only in case as
        // different.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Derived from Headers, so a table added there is tested for unique keys as well; the cast is
    /// needed because the theory data hands out its values as objects.
    /// </summary>
    public static TheoryData<string> TableNames => new(Headers.Select(h => (string)h[0]));
}
