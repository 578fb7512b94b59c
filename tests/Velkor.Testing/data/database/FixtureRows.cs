/*
 * Builds rows as arrays of "column=value" text, the form FixtureContent.Rows takes. That method
 * splits each cell at its first "=", so a value may itself contain one, and it throws on a column
 * name the table lacks or a column given twice. Numbers are written with the invariant culture, so
 * the text does not change with the machine's locale.
 */
using System.Globalization;

namespace Velkor.Testing.data.database;

/// <summary>Rows for fixture tables, as column=value cells; columns left out hold their type's zero.</summary>
internal static class FixtureRows
{
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Under a comma-decimal culture 0.5 would otherwise become "0,5".
    /// </summary>
    private static string F(float f) => f.ToString(CultureInfo.InvariantCulture);

    public static string[] Item(string id, int count, int limit, string price = "item02", int priceCount = 1) =>
        new[] { "ID=" + id, "count=" + N(count), "count_limit=" + N(limit), "price=" + price, "price_count=" + N(priceCount) };

    public static string[] Reward(string id, string key, string item, int sample, int weight, int min = 1, int max = 1) =>
        new[] { "ID=" + id, "key=" + key, "ItemInfo_ID=" + item, "sample=" + N(sample), "weight=" + N(weight), "min=" + N(min), "max=" + N(max) };

    public static string[] Skill(string id, int level, int weight, string tag) =>
        new[] { "ID=" + id, "level=" + N(level), "weight=" + N(weight), "tag=" + tag };

    /// <summary>
    /// The number is padded to two digits for the key only: n = 3 gives ID=Levelup_03 and level=3.
    /// </summary>
    public static string[] Level(int n, int exp, int hp, int energy) =>
        new[] { "ID=Levelup_" + n.ToString("00", CultureInfo.InvariantCulture), "level=" + N(n), "exp=" + N(exp), "hp=" + N(hp), "energy=" + N(energy) };

    public static string[] Mission(int n, int group, bool locked, int starLimit = 0, string tasks = "", string win = "", string lose = "") =>
        new[]
        {
            "ID=MissionInfo_" + n.ToString("00", CultureInfo.InvariantCulture), "mission_group=" + N(group), "is_locked=" + (locked ? "True" : "False"),
            "star_limit=" + N(starLimit), "tasks=" + tasks, "win_trigger=" + win, "lose_trigger=" + lose, "type=1",
        };

    /// <summary>
    /// Extends a row from Mission with drop columns and returns a new array; applying it twice to
    /// one row repeats columns, which FixtureContent.Rows rejects.
    /// </summary>
    public static string[] Drops(string[] mission, int dropLevel, string item1, float value1, string item2, float value2, string item3, float value3) =>
        mission.Concat(new[]
        {
            "drop_level=" + N(dropLevel), "drop_item1=" + item1, "drop_value1=" + F(value1), "drop_item2=" + item2, "drop_value2=" + F(value2),
            "drop_item3=" + item3, "drop_value3=" + F(value3),
        }).ToArray();

    public static string[] Task(string id, string condition) => new[] { "ID=" + id, "condition=" + condition };

    /// <summary>
    /// Only the damage list can be varied; the other per-level lists stay at 1,2,3.
    /// </summary>
    public static string[] Weapon(string id, int type, int powerInit, string dmgList = "1,2,3") =>
        new[] { "ID=" + id, "type=" + N(type), "power_init=" + N(powerInit), "power_up_percent=0.1", "dmg_list=" + dmgList, "cri_list=1,2,3", "rld_list=1,2,3", "acc_list=1,2,3" };

    /// <summary>The currencies and energy most tests need: 1000 of item01 and item02, energy 20 of 20.</summary>
    public static string[][] Currencies(params string[][] more) =>
        new[] { Item("item01", 1000, 999999, "item01"), Item("item02", 1000, 99999, "item02"), Item("item03", 20, 20, "item02", 15) }.Concat(more).ToArray();
}
