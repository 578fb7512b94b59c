/*
 * Works out the columns of a mission row from the mission number alone. Pick reads the tables that
 * hold one string per chapter, while Power, Time, EnergyCost and the card methods use thresholds
 * and arithmetic with hand-set exceptions. Build calls them for missions 1 to 100 and writes one
 * row for each. The tables are only read, so call order does not matter, and LayoutReader and
 * Casting build the spawn rows from the same Type and Missions.
 */
namespace Velkor.ContentGen.Missions;

/// <summary>
/// The campaign: 100 missions in ten chapters of ten, laid out by the chapter tables below and
/// the rules of each column. Rows are written in mission-number order, "MissionInfo_100" last,
/// because the game walks the table in that order for the next mission and the star gates.
/// </summary>
public static class MissionTable
{
    /// <summary>
    /// Raising this takes more than the number: Pick needs another string in Types, PartFragments,
    /// Tasks and Scenes for each new chapter, StarLimits another entry, and LayoutReader a line-up
    /// in MissionLayouts.All for each new mission.
    /// </summary>
    public const int Missions = 100;

    /// <summary>
    /// These must match the digits in Types; Casting also looks missions up by the bare values 3
    /// and 7.
    /// </summary>
    private const int TypeSniper = 3;
    private const int TypeHostage = 6;
    private const int TypeC4 = 7;

    private static readonly int[] StarLimits = { 0, 25, 50, 80, 110, 140, 170, 200, 235, 270 };

    /// <summary>
    /// A changed digit can alter the triggers and drop values in Build and, through Casting, the
    /// levels of targets and bomb carriers, which follow a mission's place among those of its type.
    /// </summary>
    private static readonly string[] Types =
    {
        "1 1 2 1 1 1 3 2 1 4", "1 3 2 1 1 3 1 2 1 4", "6 1 2 1 3 2 1 3 6 4", "1 2 6 3 1 2 6 3 1 4",
        "7 3 1 2 1 7 3 1 2 4", "6 2 3 1 3 2 7 3 1 4", "3 2 1 7 3 6 2 3 1 4", "3 6 1 7 3 2 1 1 7 4",
        "1 2 3 6 7 1 2 3 6 7", "4 4 4 4 4 4 4 4 4 4",
    };

    /// <summary>The part fragment ("part_fragN") that drop slot 1 gives, chapter by chapter.</summary>
    private static readonly string[] PartFragments =
    {
        "1 4 3 2 1 1 4 3 2 3", "1 4 3 1 1 4 1 3 2 3", "2 1 3 1 4 3 2 4 2 3", "1 3 2 4 2 3 2 4 1 3",
        "1 4 2 3 1 1 4 2 3 3", "2 3 4 2 4 3 1 4 2 3", "4 3 2 1 4 2 3 4 1 3", "4 2 1 1 4 3 2 2 1 3",
        "1 3 4 2 1 2 3 4 2 1", "1 2 3 4 1 2 3 4 1 2",
    };

    /// <summary>The second and third task of each mission; the first is always "TaskInfo_01".</summary>
    private static readonly string[] Tasks =
    {
        "04/19 04/09 04/14 10/19 05/14 02/19 19/24 09/15 10/15 03/05",
        "05/15 20/24 10/16 06/20 11/16 03/24 02/23 06/11 03/16 19/22",
        "06/10 16/27 07/11 02/20 06/24 11/20 16/26 20/24 11/16 03/07",
        "11/20 12/17 03/11 07/24 02/11 12/17 20/22 20/24 11/16 02/23",
        "11/19 07/24 14/25 16/20 03/12 07/23 07/24 11/20 07/16 22/23",
        "07/20 12/17 07/24 07/11 07/24 11/17 16/22 07/24 06/11 03/20",
        "07/24 07/12 11/23 16/25 07/24 06/20 12/16 08/24 03/13 07/23",
        "08/24 12/17 02/18 07/12 08/24 17/21 03/12 03/22 07/12 20/23",
        "09/25 13/17 08/24 13/20 23/26 18/27 13/18 08/21 13/18 08/21",
        "02/08 03/20 02/08 03/20 02/08 03/20 02/08 03/20 02/08 03/20",
    };

    private static readonly string[] Scenes =
    {
        "City_2 Cargo_1 City_1 Cargo_4 City_3 Cargo_2 City_4 Cargo_1 City_2 Cargo_2",
        "Cargo_3 City_1 Cargo_1 City_4 Cargo_4 City_3 Cargo_3 City_2 Cargo_2 City_1",
        "Station_1 City_4 Cargo_1 Station_4 Cargo_4 Cargo_2 Station_3 City_2 City_1 Station_2",
        "City_4 Cargo_2 Cargo_4 Station_4 City_2 City_1 City_3 Cargo_3 Station_1 Cargo_4",
        "Desert_2 Station_2 City_1 Cargo_1 Desert_3 City_3 City_4 Cargo_4 Desert_1 City_2",
        "Station_4 Cargo_2 Desert_4 City_4 Station_1 City_2 Desert_3 Cargo_4 Station_4 City_4",
        "Cargo_2 Desert_4 Station_2 City_1 Desert_2 Cargo_2 City_2 Station_3 Cargo_3 Desert_1",
        "Cargo_4 Station_1 City_3 Desert_3 Station_4 Cargo_2 City_4 Desert_3 Station_1 Station_4",
        "Cargo_1 Desert_2 City_3 Station_2 Desert_4 Station_3 Cargo_1 Desert_1 Cargo_4 City_2",
        "Station_1 Desert_4 City_1 Cargo_1 Desert_2 Station_2 City_4 Cargo_4 Desert_3 Station_3",
    };

    /// <summary>Power asked of the assault and the sniper weapon in missions 1 to 41.</summary>
    private static readonly int[] EarlyMachineGunPower =
    {
        100, 100, 100, 110, 120, 150, 130, 150, 150, 150, 160, 155, 180, 190, 200, 210, 100, 220, 230, 240, 150,
        250, 260, 100, 280, 290, 300, 310, 320, 330, 340, 350, 360, 370, 380, 390, 400, 410, 100, 420, 220,
    };

    /// <summary>
    /// Must stay as long as EarlyMachineGunPower, whose length alone decides in Power whether both
    /// arrays are read.
    /// </summary>
    private static readonly int[] EarlySniperPower =
    {
        100, 100, 120, 120, 100, 120, 140, 150, 150, 170, 180, 190, 200, 210, 220, 230, 100, 240, 250, 260, 150,
        270, 280, 100, 300, 310, 320, 330, 340, 350, 360, 370, 380, 390, 400, 410, 420, 430, 100, 440, 220,
    };

    /// <summary>
    /// An entry added past mission 41 drops that mission's power to 100 and lowers the later
    /// climbing missions by one step, 13 and 12. Up to mission 41 the power arrays carry the 100
    /// themselves.
    /// </summary>
    private static readonly Dictionary<int, string> Support = new()
    {
        [1] = "WeaponInfo_101", [17] = "WeaponInfo_202", [24] = "WeaponInfo_09", [39] = "WeaponInfo_10",
        [45] = "WeaponInfo_207", [54] = "WeaponInfo_208", [63] = "WeaponInfo_209", [72] = "WeaponInfo_210",
    };

    private static readonly HashSet<int> NightVision = new() { 9, 14, 25, 32, 40, 42, 46, 54, 69, 74, 78, 84, 94, 98 };

    /// <summary>
    /// Keyed to the first missions of type 6 and type 7 in Types; a mission with no entry gets an
    /// empty text.
    /// </summary>
    private static readonly Dictionary<int, string> Briefings = new()
    {
        [21] = "New Mission\nNew Scene: Desert\nNew Mode: Rescue Hostages",
        [41] = "New Mission\nNew Scene: Desert\nNew Mode: Disasseble The Bomb",
    };

    /// <summary>Collection cards of drop slot 2 where they break the running pattern.</summary>
    private static readonly int[] FirstCards = { 1, 3, 4, 2, 8, 5, 6, 7 };

    public static string Key(int mission) => "MissionInfo_" + mission.ToString("00");

    public static int Chapter(int mission) => (mission - 1) / 10 + 1;

    /// <summary>
    /// Takes the mission's word from its chapter's string: 47 is chapter 5, index 6, so Types gives
    /// "3". A doubled space would add an empty word and shift the rest, and a mission outside 1 to
    /// 100 runs off an array and throws.
    /// </summary>
    private static string Pick(string[] perChapter, int mission) =>
        perChapter[Chapter(mission) - 1].Split(' ')[(mission - 1) % 10];

    public static int Type(int mission) => int.Parse(Pick(Types, mission));

    public static int EnergyCost(int mission) => mission <= 5 ? 3 : mission <= 50 ? 4 : 5;

    /// <summary>
    /// Arms are tried from the top, so "&lt;= 8" is reached only by chapters 5 to 8 and the last
    /// arm by 9 and 10.
    /// </summary>
    public static float Time(int mission) => Chapter(mission) switch
    {
        1 => mission is 1 or 3 or 7 ? 3599f : mission == 10 ? 200f : 300f,
        2 or 3 => 200f,
        4 => 180f,
        <= 8 => 150f,
        _ => 120f,
    };

    /// <summary>
    /// From mission 42 the requirement climbs by a fixed step per mission, counting only missions
    /// without a support weapon; a mission with one asks for the floor, since the loaned weapon carries it.
    /// </summary>
    public static (int MachineGun, int Sniper) Power(int mission)
    {
        if (mission <= EarlyMachineGunPower.Length)
            return (EarlyMachineGunPower[mission - 1], EarlySniperPower[mission - 1]);
        if (Support.ContainsKey(mission)) return (100, 100);
        // Mission 46 counts 42, 43 and 44 but not 45, so k is 3 and the result is 472 and 488;
        // mission 42 counts nothing and gets 433 and 452.
        var k = Enumerable.Range(42, mission - 42).Count(m => !Support.ContainsKey(m));
        return (433 + 13 * k, 452 + 12 * k);
    }

    public static string SupportWeapon(int mission) => Support.GetValueOrDefault(mission, "");

    public static string TaskList(int mission)
    {
        // The numbers stay text to keep their leading zero: "04/19" for mission 1 becomes
        // "TaskInfo_01,TaskInfo_04,TaskInfo_19".
        var pair = Pick(Tasks, mission).Split('/');
        return "TaskInfo_01,TaskInfo_" + pair[0] + ",TaskInfo_" + pair[1];
    }

    /// <summary>
    /// After the hand-set eight the cards cycle through 1 to 16, so mission 16 gives 16 and 17
    /// gives 1. Missions 97 to 100 give 13 to 16, beside 10 to 13 from ThirdCard.
    /// </summary>
    public static int SecondCard(int mission) =>
        mission <= FirstCards.Length ? FirstCards[mission - 1] : mission >= 97 ? mission - 84 : (mission - 1) % 16 + 1;

    /// <summary>Slot 3 pairs each card with its mirror in the sixteen; the last four missions break the pairing.</summary>
    public static int ThirdCard(int mission) => mission >= 97 ? mission - 87 : 17 - SecondCard(mission);

    private static string Card(int number) => "collection" + number.ToString("00");

    public static TerrainScene Scene(int mission) => TerrainScene.Parse(Pick(Scenes, mission));

    public static TableText Build()
    {
        var table = new TableText(
            "ID", "is_locked", "mission_group", "mission_code", "name", "energy_cost", "star_limit", "night_vision",
            "machine_gun_power", "sniper_power", "mission_info", "time", "win_settlement", "win_trigger", "lose_trigger",
            "tasks", "support", "drop_level", "drop_item1", "drop_value1", "drop_item2", "drop_value2", "drop_item3",
            "drop_value3", "type", "mission_scene", "mission_lightmap", "mission_static", "mission_dynamic",
            "mission_terrain", "mission_blindage", "pkg_name");
        for (var n = 1; n <= Missions; n++)
        {
            var type = Type(n);
            var (machineGun, sniper) = Power(n);
            var scene = Scene(n);
            // Sniper missions are won through the target, and their three drop values rise to 0.9
            // from 0.7, 0.8 and 0.8.
            var target = type == TypeSniper;
            // The values stand in the order of the headers above, so a new column goes at the same
            // place in both lists. Target, Hostage and TNT are also the tags Casting puts on spawn
            // rows; change them together.
            table.Add(
                Key(n), n > 2, Chapter(n), n + ".0", "Mission " + n, EnergyCost(n), StarLimits[Chapter(n) - 1],
                NightVision.Contains(n), machineGun, sniper, Briefings.GetValueOrDefault(n, ""), Time(n), "",
                target ? "tmp_event_trigger==Target" : "",
                type == TypeHostage ? "tmp_event_trigger==Hostage" : type == TypeC4 ? "tmp_event_trigger==TNT" : "",
                TaskList(n), SupportWeapon(n), (n + 1) / 2,
                "part_frag" + Pick(PartFragments, n), target ? 0.9f : 0.7f,
                Card(SecondCard(n)), target ? 0.9f : 0.8f,
                Card(ThirdCard(n)), target ? 0.9f : 0.8f,
                type, scene.Scene, scene.Lightmap, scene.Static, scene.Dynamic, scene.TerrainPiece, scene.Blindage, "");
        }
        return table;
    }
}
