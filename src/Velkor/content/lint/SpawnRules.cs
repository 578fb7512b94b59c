namespace Kw.Excel;

/// <summary>The vocabularies of the spawn table and the totals its rows add up to.</summary>
internal static class SpawnRules
{
    public const string PvpMission = "MissionInfo_Pvp";
    public const int PvpRows = 5;
    public const string FromTheStart = "og_time_used>=-1";

    /// <summary>Rows of missions 1 to 100, in order.</summary>
    public static readonly int[] RowsPerMission = Ints(
        "6 7 14 9 9 15 2 15 15 2 15 6 15 12 13 6 15 13 14 3 22 16 13 12 5 16 15 6 20 5 15 13 20 6 14 13 23 5 13 10 " +
        "10 6 14 14 12 12 6 12 14 3 23 16 6 15 6 13 12 5 16 3 6 13 15 15 6 23 13 6 13 6 6 22 14 16 6 14 13 15 12 2 " +
        "20 15 6 20 15 15 12 6 23 12 7 6 3 7 6 9 7 3 8 7");

    /// <summary>The type of missions 1 to 100 that their scripts are written for.</summary>
    public static readonly int[] TypePerMission = Ints(
        "1 1 2 1 1 1 3 2 1 4 1 3 2 1 1 3 1 2 1 4 6 1 2 1 3 2 1 3 6 4 1 2 6 3 1 2 6 3 1 4 " +
        "7 3 1 2 1 7 3 1 2 4 6 2 3 1 3 2 7 3 1 4 3 2 1 7 3 6 2 3 1 4 3 6 1 7 3 2 1 1 7 4 " +
        "1 2 3 6 7 1 2 3 6 7 4 4 4 4 4 4 4 4 4 4");

    public static readonly IReadOnlyDictionary<string, int> Groups = new Dictionary<string, int>
    {
        ["0.0"] = 108, ["1.0"] = 440, ["2.0"] = 250, ["3.0"] = 252, ["4.0"] = 8, ["10.0"] = 40, ["11.0"] = 36,
    };

    /// <summary>
    /// Rows per spawn condition. The vehicle of mission 69 is AIInfo_791: its passengers are let out
    /// by that vehicle's drop-off, not by the sniper AIInfo_792 beside it, whose own "Gen" writes
    /// only his character's id.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> Conditions = new Dictionary<string, int>
    {
        [FromTheStart] = 588,
        ["group_1_killed>=1"] = 8, ["group_1_killed>=2"] = 98, ["group_1_killed>=3"] = 105, ["group_1_killed>=4"] = 79,
        ["group_2_killed>=1"] = 9, ["group_2_killed>=2"] = 42, ["group_2_killed>=3"] = 49, ["group_2_killed>=4"] = 100,
        ["group_3_killed>=2"] = 4, ["group_3_killed>=3"] = 4,
    }.Concat(new[] { 56, 105, 126, 172, 240, 286, 606, 701, 752, 791, 889, 953 }
        .Select(n => new KeyValuePair<string, int>("carrier_gen==\"AIInfo_" + n + "\"", 4)))
        .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>The conditions each group may be released by.</summary>
    public static bool Releases(string group, string condition) => group switch
    {
        "0.0" or "1.0" or "10.0" => condition == FromTheStart,
        "2.0" => condition.StartsWith("group_1_killed>=", StringComparison.Ordinal),
        "3.0" => condition.StartsWith("group_2_killed>=", StringComparison.Ordinal) || condition.StartsWith("carrier_gen==", StringComparison.Ordinal)
            || condition is "group_1_killed>=2" or "group_1_killed>=3",
        "4.0" => condition.StartsWith("group_3_killed>=", StringComparison.Ordinal),
        "11.0" => condition == "group_1_killed>=4",
        _ => false,
    };

    public static readonly IReadOnlyDictionary<string, int> Tags = new Dictionary<string, int>
    {
        [""] = 1003, ["Hostage"] = 76, ["Target"] = 20, ["TNT"] = 18, ["Carrier"] = 17,
    };

    /// <summary>The character kind each tag goes with ("" goes with every other kind).</summary>
    public static readonly IReadOnlyDictionary<string, string> TagKinds = new Dictionary<string, string>
    {
        ["Hostage"] = "Hostage", ["Target"] = "Target", ["TNT"] = "TNT", ["Carrier"] = "Carrier",
    };

    /// <summary>Rows by the kind (`type`) of their character; barrels are "0.0".</summary>
    public static readonly IReadOnlyDictionary<string, int> Kinds = new Dictionary<string, int>
    {
        ["assault"] = 415, ["Terrorist"] = 207, ["sniper"] = 204, ["0.0"] = 106, ["Hostage"] = 76, ["UAV"] = 36,
        ["boss"] = 35, ["Target"] = 20, ["TNT"] = 18, ["Carrier"] = 17,
    };

    public const string Barrel = "0.0";

    public static readonly IReadOnlyDictionary<string, int> ActionWords = new Dictionary<string, int>
    {
        ["Patrol"] = 172, ["Disappear"] = 76, ["GrenadeSkill"] = 40, ["RpgSkill"] = 5, ["HealSkill"] = 15, ["Boss"] = 18,
        ["TNT"] = 18, ["Gen"] = 13, ["Idle"] = 4, ["Disappear_failed"] = 0,
    };

    public const int PointActions = 1233;
    public const int Actions = 1594;

    /// <summary>Rows by the length of their script.</summary>
    public static readonly IReadOnlyDictionary<int, int> ScriptLengths = new Dictionary<int, int> { [1] = 685, [2] = 440, [3] = 8, [5] = 1 };

    public static readonly IReadOnlyList<string> EventTexts = (
        "0.0 1.0 2.0 3.0 4.0 5.0 6.0 8.0 " +
        "0,1 0,2 0,3 0,4 0,5 0,6 0,7 0,8 0,9 0,10 0,12 0,15 1,2 1,15 1,16 2,4 2,10 2,12 2,15 2,16 3,10 3,15 4,10 4,15 5,10 5,15 7,20 " +
        "0,2,4 0,2,10 0,3,7 0,5,7 0,6,8 0,7,10 2,3,8 2,7,9 1,2,8,12,15 " +
        "0,A_3 0,A_4 0,A_5 0,A_6 0,A_7 0,A_8 0,A_9 0,A_10").Split(' ');

    public static readonly IReadOnlyList<string> SpawnPoints =
        Line("A", "3478").Concat(Line("B", "01234678")).Concat("CDEFGH".SelectMany(l => Line(l.ToString(), "012345678")))
            .Concat(Enumerable.Range(1, 8).Select(i => "carrier_a" + i)).ToList();

    /// <summary>The points fighters are sent to; each carries a cover. Bare digits are the escape points of the hostage terrains.</summary>
    public static readonly IReadOnlyList<string> ActionPoints =
        Line("A", "123467").Concat(Line("B", "012345678")).Concat(Line("C", "012345678")).Concat(Line("D", "12345678"))
            .Concat(Line("E", "012345678")).Concat(Line("F", "012345678")).Concat(Line("G", "12345678")).Concat(Line("H", "0678"))
            .Concat(Enumerable.Range(0, 9).Select(d => d.ToString())).ToList();

    public const int Passengers = 48;
    public const string LongCarrier = "AIInfo_240";
    public const int BarrelsAtTheirOwnPoint = 99;

    /// <summary>Every hostage gets away at one of these seconds.</summary>
    public static readonly int[] EscapeSeconds = { 8, 10, 15, 16 };

    /// <summary>The skill (SkillInfo tag) a fighter must carry to use each skill action.</summary>
    public static readonly string[] SkillActions = { "GrenadeSkill", "RpgSkill", "HealSkill" };

    private static IEnumerable<string> Line(string letter, string digits) => digits.Select(d => letter + d);

    private static int[] Ints(string text) => text.Split(' ').Select(int.Parse).ToArray();
}
