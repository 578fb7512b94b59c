/*
 * Holds the database layout of the row classes in place, along with a few rules of the rows
 * themselves. For each class the table data gives the column part of its create statement and the
 * columns that lack the Upgrade mark. One theory derives both from the class through ClassParser
 * and KwSqliteHelper.CreateTableSql and compares them letter by letter, so a changed name, type,
 * order or mark fails the case of that class. The facts cover equality by key, default values and
 * the predicates of VelkorGenerator.
 */
using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;

namespace Velkor.Tests.data;

/// <summary>Every content table's columns in order, with their SQL types, key and the columns that hold player state.</summary>
public class RowSchemaTests
{
    /// <summary>
    /// The first string is the text between the parentheses of the create statement, where a column
    /// without a condition ends in a space. The second lists the unmarked columns in column order,
    /// separated by spaces and without the key; it is empty when all other columns are marked.
    /// Spelling is compared as it stands, including the key, which is ID, id or key depending on
    /// the class. Bool members such as isRewarded are stored as TEXT.
    /// </summary>
    public static TheoryData<Type, string, string> Tables => new()
    {
        { typeof(WeaponInfo), "ID TEXT PRIMARY KEY, name TEXT , isNewUnlock TEXT , limit_level INTEGER , limit_price_count INTEGER , limit_price_type TEXT , limit_unlocked TEXT , type INTEGER , power_init INTEGER , power_up_percent FLOAT , special_price INTEGER , special_price_tye TEXT , dmg_list TEXT , dmg_extra_list TEXT , dmg_range FLOAT , cri_list TEXT , rld_list TEXT , cart INTEGER , acc_list TEXT , spe INTEGER , auto INTEGER , auto_dmg INTEGER , up_price_list TEXT , up_price_type_list TEXT , part1_up_price_list TEXT , part1_up_price_type_list TEXT , part1_up_option_price_list TEXT , part1_up_option_price_type_list TEXT , part2_up_price_list TEXT , part2_up_price_type_list TEXT , part2_up_option_price_list TEXT , part2_up_option_price_type_list TEXT , part3_up_price_list TEXT , part3_up_price_type_list TEXT , part3_up_option_price_list TEXT , part3_up_option_price_type_list TEXT , part4_up_price_list TEXT , part4_up_price_type_list TEXT , part4_up_option_price_list TEXT , part4_up_option_price_type_list TEXT , up_time_list TEXT , quick_price_list TEXT , quick_price_type_list TEXT , sound TEXT , model_id TEXT , icon_id TEXT , fire_id1 TEXT , fire_id2 TEXT , download_url TEXT , isSpecialSale TEXT , isSpecialSaled TEXT , dmgLevel INTEGER , criLevel INTEGER , rldLevel INTEGER , accLevel INTEGER ",
            "isNewUnlock limit_unlocked isSpecialSale isSpecialSaled dmgLevel criLevel rldLevel accLevel" },
        { typeof(MissionInfo), "ID TEXT PRIMARY KEY, is_locked TEXT , mission_group INTEGER , mission_code TEXT , name TEXT , energy_cost INTEGER , star_limit INTEGER , night_vision TEXT , machine_gun_power INTEGER , sniper_power INTEGER , mission_info TEXT , time FLOAT , win_settlement TEXT , win_trigger TEXT , lose_trigger TEXT , tasks TEXT , support TEXT , drop_level INTEGER , drop_item1 TEXT , drop_value1 FLOAT , drop_item2 TEXT , drop_value2 FLOAT , drop_item3 TEXT , drop_value3 FLOAT , type INTEGER , mission_scene TEXT , mission_lightmap TEXT , mission_static TEXT , mission_dynamic TEXT , mission_terrain TEXT , mission_blindage TEXT , pkg_name TEXT , isTried TEXT , isTask1Complete TEXT , isTask2Complete TEXT , isTask3Complete TEXT ",
            "is_locked isTried isTask1Complete isTask2Complete isTask3Complete" },
        { typeof(MissionGroup), "ID TEXT PRIMARY KEY, group_title TEXT , group_info TEXT , group_icon TEXT , group_size TEXT , mission_group TEXT , download_urls TEXT ", "" },
        { typeof(CharacterInfo), "ID TEXT PRIMARY KEY, name TEXT , type TEXT , level INTEGER , power INTEGER , hp INTEGER , atk INTEGER , rage FLOAT , exp INTEGER , money INTEGER , weapon1 TEXT , weapon2 TEXT , SkillInfo_ID_1 TEXT , SkillInfo_ID_2 TEXT , SkillInfo_ID_3 TEXT , mask_list TEXT , icon TEXT , path TEXT , download_url TEXT ", "" },
        { typeof(TaskInfo), "ID TEXT PRIMARY KEY, name TEXT , description TEXT , condition TEXT ", "" },
        { typeof(SkillInfo), "ID TEXT PRIMARY KEY, name TEXT , description TEXT , level INTEGER , limit_level INTEGER , num FLOAT , cold INTEGER , weight INTEGER , icon TEXT , tag TEXT ", "" },
        { typeof(ItemInfo), "ID TEXT PRIMARY KEY, name TEXT , icon TEXT , count INTEGER , count_limit INTEGER , tips TEXT , price TEXT , price_count INTEGER ", "count count_limit" },
        { typeof(AIInfo), "ID TEXT PRIMARY KEY, MissionInfo_ID TEXT , character_id TEXT , group_id TEXT , spawn_id TEXT , gen_condition TEXT , ai_event TEXT , ai_action TEXT , tag TEXT , gen TEXT ", "gen" },
        { typeof(Levelup), "ID TEXT PRIMARY KEY, level INTEGER , exp INTEGER , hp INTEGER , energy INTEGER , type TEXT , count INTEGER ", "" },
        { typeof(AchievementInfo), "id TEXT PRIMARY KEY, group_id TEXT , name TEXT , description TEXT , icon TEXT , gc_key TEXT , gc_value INTEGER , reward_id TEXT , reward_count INTEGER , isRewarded TEXT , isShowed TEXT ", "isRewarded isShowed" },
        { typeof(RewardInfo), "ID TEXT PRIMARY KEY, name TEXT , key TEXT , ItemInfo_ID TEXT , value TEXT , sample INTEGER , weight INTEGER , min INTEGER , max INTEGER , quality TEXT ", "" },
        { typeof(DailyChallengeInfo), "id TEXT PRIMARY KEY, group_id INTEGER , name TEXT , description TEXT , icon TEXT , target_key TEXT , target_value INTEGER , target_type TEXT , reward_id TEXT , reward_count INTEGER , current_value INTEGER , init_value INTEGER , is_rewarded TEXT ", "current_value init_value is_rewarded" },
        { typeof(DailyRewardInfo), "id TEXT PRIMARY KEY, name TEXT , description TEXT , icon TEXT , icon2 TEXT , reward_id TEXT , reward_count INTEGER ", "" },
        { typeof(CollectionInfo), "id TEXT PRIMARY KEY, item_id TEXT , item_count INTEGER , item_icon TEXT , collection_01 TEXT , collection_01_count INTEGER , collection_02 TEXT , collection_02_count INTEGER , collection_03 TEXT , collection_03_count INTEGER , collection_04 TEXT , collection_04_count INTEGER ", "" },
        { typeof(DbInfo), "key TEXT PRIMARY KEY, value TEXT ", "value" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_row_class_maps_to_its_table(Type type, string columns, string unmarked)
    {
        // ClassParser works on an instance, so every listed class needs a public constructor
        // without parameters.
        var row = Activator.CreateInstance(type)!;
        // CreateTableSql pairs names, types and conditions by index and throws when their lengths
        // differ, so the three calls must describe the same members in the same order.
        var sql = KwSqliteHelper.CreateTableSql(ClassParser.GetTableName(row), ClassParser.GetColumnNames(row, true)!,
            ClassParser.GetColumnTypes(row, true)!, ClassParser.GetColumnConditions(row, true)!);
        // The table is expected to carry the bare class name, without its namespace. Renaming a
        // class would therefore point it at another table.
        Assert.Equal("CREATE TABLE if not exists " + type.Name + " (" + columns + ")", sql);

        // Every column but the key carries the content mark, except those that hold player state.
        var key = ClassParser.KeyMember(row)!;
        // The negated pattern also matches null, so a column without any attribute counts as
        // player state just like one whose Upgrade is false. For DbInfo the key is skipped and
        // value remains, which gives "value".
        var state = ClassParser.Columns(row, true)
            .Where(m => m != key && ClassParser.GetColumnAttribute(m) is not { Upgrade: true })
            .Select(ClassParser.GetColumnName);
        // A newly added column has to be marked or listed here; otherwise the joined names differ
        // and the case fails.
        Assert.Equal(unmarked, string.Join(" ", state));
    }

    [Fact]
    public void Rows_are_equal_by_key_alone()
    {
        // The counts 1 and 9 differ and are ignored. Searching a list for an equal row therefore
        // finds the row with that key, whatever its other values are.
        Assert.Equal(new ItemInfo { ID = "item01", count = 1 }, new ItemInfo { ID = "item01", count = 9 });
        // Keys are case-sensitive: item01 and Item01 are two rows.
        Assert.NotEqual(new ItemInfo { ID = "item01" }, new ItemInfo { ID = "Item01" });
        // Equals is called directly so that the row's own method has to cope with null, which must
        // give false rather than an exception.
        Assert.False(new DbInfo { key = "version" }.Equals(null));
        // A string with the same text as the key is not equal to the row; the other object has to
        // be a row too.
        Assert.False(new DbInfo { key = "version" }.Equals("version"));
        // DataId writes through to the key member, here the lower-case id, so code can set a key
        // without knowing how the class spells it.
        Assert.Equal("AchievementInfo_01", new AchievementInfo { DataId = "AchievementInfo_01" }.id);
        // The table data above has no level column for MissionInfo, so this value comes from
        // construction and not from a stored row.
        Assert.Equal(1, new MissionInfo().level);
    }

    [Fact]
    public void The_weapon_predicates_match_only_WeaponInfo_11()
    {
        Assert.True(VelkorGenerator.Predicates.WeaponInfo(new WeaponInfo { ID = "WeaponInfo_11" }));
        // WeaponInfo_110 begins with the wanted id, so a prefix or substring test would wrongly
        // accept it; the whole id has to match.
        Assert.False(VelkorGenerator.Predicates.WeaponInfo(new WeaponInfo { ID = "WeaponInfo_110" }));
        // Item rows can carry weapon ids as well, which is why the item predicate looks for the
        // same id as the weapon predicate.
        Assert.True(VelkorGenerator.Predicates.ItemInfo(new ItemInfo { ID = "WeaponInfo_11" }));
        // The match is case-sensitive, like the equality of rows.
        Assert.False(VelkorGenerator.Predicates.ItemInfo(new ItemInfo { ID = "weaponinfo_11" }));
        // The version number is pinned, so raising it in the generator means changing this
        // expectation too.
        Assert.Equal(6, new VelkorGenerator().GetVersion());
        // The expected answer is null, not an empty list, so a caller has to handle null.
        Assert.Null(new VelkorGenerator().GetGenerateInfos());
    }
}
