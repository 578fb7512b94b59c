namespace Velkor.ContentGen.Levels;

/// <summary>
/// The player's ladder of 60 levels. The first seven spans are hand-set so the opening levels come
/// quickly; from level 8 the span grows as a cubic, and level 60 is capped with a span nobody fills.
/// </summary>
public static class LevelupTable
{
    public const int Levels = 60;

    private static readonly int[] FirstSpans = { 25, 48, 76, 113, 163, 229, 311 };

    public static int Exp(int level)
    {
        if (level <= FirstSpans.Length) return FirstSpans[level - 1];
        if (level == Levels) return 500000;
        return (level * level * level + 3 * level * level + 13 * level + 22) / 2;
    }

    /// <summary>0.02·L³ + 7·L² + 40·L + 500, to the nearest 10; worked in fiftieths so no float rounding creeps in.</summary>
    public static int Hp(int level)
    {
        if (level == 1) return 500;
        var fiftieths = level * level * level + 350 * level * level + 2000 * level + 25000;
        return (fiftieths + 250) / 500 * 10;
    }

    public static int Energy(int level) => level + 19;

    public static string GiftItem(int level) => level == 1 ? "0.0" : "item02";

    public static int GiftCount(int level) => level switch
    {
        1 => 0,
        <= 20 => 2,
        <= 39 => 3,
        <= 50 => 4,
        _ => 5,
    };

    public static TableText Build()
    {
        var table = new TableText("ID", "level", "exp", "hp", "energy", "type", "count");
        for (var level = 1; level <= Levels; level++)
            table.Add("Levelup_" + level.ToString("00"), level, Exp(level), Hp(level), Energy(level), GiftItem(level), GiftCount(level));
        return table;
    }
}
