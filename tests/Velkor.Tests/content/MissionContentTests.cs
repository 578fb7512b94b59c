/*
 * Checks the shipped MissionInfo table of one hundred missions, partly against literal values and
 * partly against rules that tie a column to the mission number, the chapter or the type. Mission
 * fetches one row by number and All gives every row in table order; nearly every test starts from
 * one of the two. Cells are strings, so expected numbers are turned into text before they are
 * compared. Several rules overlap on purpose of the data: a mission's type also decides its
 * triggers, its drop chances and, for type 4, its place in the chapter, so changing one cell can
 * fail tests that look unrelated.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class MissionContentTests
{
    private const string Table = "MissionInfo";

    /// <summary>
    /// The format pads to at least two digits, so 7 reads MissionInfo_07 while 100 reads
    /// MissionInfo_100.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Mission(int n) => ShippedTables.Row(Table, "MissionInfo_" + n.ToString("00"));

    private static IEnumerable<IReadOnlyDictionary<string, string>> All => ShippedTables.Get(Table).Rows;

    [Theory]
    [InlineData("MissionInfo_01|False|1|1.0|Mission 1|3|0|False|100|100||3599.0||||TaskInfo_01,TaskInfo_04,TaskInfo_19|WeaponInfo_101|1|part_frag1|0.7|collection01|0.8|collection16|0.8|1|Terrain_City_2-City_2|Scenes/Missions/City/City_02|Templates/Missions/Static_City_2|Templates/Missions/Dynamic_City_1|Templates/Missions/Terrain_City_2|Templates/Missions/Blindage_City_2|")]
    [InlineData("MissionInfo_07|True|1|7.0|Mission 7|4|0|False|130|140||3599.0||tmp_event_trigger==Target||TaskInfo_01,TaskInfo_19,TaskInfo_24||4|part_frag4|0.9|collection06|0.9|collection11|0.9|3|Terrain_City_1-City_4|Scenes/Missions/City/City_04|Templates/Missions/Static_City_4|Templates/Missions/Dynamic_City_2|Templates/Missions/Terrain_City_1|Templates/Missions/Blindage_City_1|")]
    [InlineData("MissionInfo_54|True|6|54.0|Mission 54|5|140|True|100|100||150.0||||TaskInfo_01,TaskInfo_07,TaskInfo_11|WeaponInfo_208|27|part_frag2|0.7|collection06|0.8|collection11|0.8|1|Terrain_City_1-City_4|Scenes/Missions/City/City_04|Templates/Missions/Static_City_4|Templates/Missions/Dynamic_City_2|Templates/Missions/Terrain_City_1|Templates/Missions/Blindage_City_1|")]
    [InlineData("MissionInfo_100|True|10|100.0|Mission 100|5|270|False|1135|1100||120.0||||TaskInfo_01,TaskInfo_03,TaskInfo_20||50|part_frag2|0.7|collection16|0.8|collection13|0.8|4|Terrain_Station_2-Station_3|Scenes/Missions/Station/Station_03|Templates/Missions/Static_Station_3||Templates/Missions/Terrain_Station_2|Templates/Missions/Blindage_Station_2|")]
    public void Whole_rows(string values)
    {
        // Empty cells keep their bars, which holds the later cells in their columns: mission 100
        // has two bars in a row after its static template because it has no dynamic one.
        ShippedTables.AssertRow(Table, values);
    }

    [Theory]
    [InlineData(21, "New Mission\nNew Scene: Desert\nNew Mode: Rescue Hostages")]
    [InlineData(41, "New Mission\nNew Scene: Desert\nNew Mode: Disasseble The Bomb")]
    public void Two_briefings_carry_three_lines(int mission, string text)
    {
        Assert.Equal(text, Mission(mission)["mission_info"]);
        // Counting the filled cells over the whole table makes the two listed missions the only
        // ones with a briefing; a third text fails both cases.
        Assert.Equal(2, All.Count(r => r["mission_info"] != ""));
    }

    /// <summary>
    /// Guards against sorting the keys as text, which would put MissionInfo_100 directly after
    /// MissionInfo_10.
    /// </summary>
    [Fact]
    public void The_hundredth_mission_is_last_not_after_the_tenth()
    {
        Assert.Equal("MissionInfo_100", ShippedTables.Keys(Table)[^1]);
        // Index 10 is the eleventh key, the place MissionInfo_100 would take in a text sort.
        Assert.Equal("MissionInfo_11", ShippedTables.Keys(Table)[10]);
    }

    /// <summary>
    /// Samples from the two full checks below. Missions 17, 45 and 72 ask 100 of both weapons
    /// because they lend one, whatever their neighbours ask.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 100)]
    [InlineData(3, 100, 120)]
    [InlineData(5, 120, 100)]
    [InlineData(12, 155, 190)]
    [InlineData(17, 100, 100)]
    [InlineData(21, 150, 150)]
    [InlineData(40, 420, 440)]
    [InlineData(41, 220, 220)]
    [InlineData(42, 433, 452)]
    [InlineData(43, 446, 464)]
    [InlineData(45, 100, 100)]
    [InlineData(46, 472, 488)]
    [InlineData(72, 100, 100)]
    [InlineData(100, 1135, 1100)]
    public void Power_requirements(int mission, int machineGun, int sniper)
    {
        Assert.Equal(machineGun.ToString(), Mission(mission)["machine_gun_power"]);
        Assert.Equal(sniper.ToString(), Mission(mission)["sniper_power"]);
    }

    /// <summary>What missions 1 to 41 ask of the assault and the sniper rifle, mission by mission.</summary>
    [Fact]
    public void The_first_41_missions_ask_their_listed_power()
    {
        // Each pair is machine_gun_power, a slash, then sniper_power, and the position in the list
        // is the mission number. The space at the end of each line part matters: without it the
        // last pair of one line and the first of the next would run together. The values are
        // listed and not computed because they do not climb evenly; mission 11 asks 160 and
        // mission 12 only 155.
        const string listed = "100/100 100/100 100/120 110/120 120/100 150/120 130/140 150/150 150/150 150/170 "
            + "160/180 155/190 180/200 190/210 200/220 210/230 100/100 220/240 230/250 240/260 "
            + "150/150 250/270 260/280 100/100 280/300 290/310 300/320 310/330 320/340 330/350 "
            + "340/360 350/370 360/380 370/390 380/400 390/410 400/420 410/430 100/100 420/440 220/220";
        var shipped = Enumerable.Range(1, 41).Select(n => Mission(n)["machine_gun_power"] + "/" + Mission(n)["sniper_power"]);
        Assert.Equal(listed.Split(' '), shipped);
    }

    /// <summary>From mission 42 the requirement climbs a step per mission that has no loaned weapon.</summary>
    [Fact]
    public void Late_power_climbs_by_a_step_per_mission_without_a_support_weapon()
    {
        // Counts the missions without a loan so far, not the missions passed, so a loan does not
        // use up a step.
        var k = 0;
        for (var n = 42; n <= 100; n++)
        {
            var row = Mission(n);
            // A lending mission must ask 100 and leaves k as it is. Mission 44 has k = 2 and asks
            // 459, mission 45 lends a weapon, and mission 46 goes on with k = 3: 433 + 39 = 472
            // and 452 + 36 = 488.
            if (row["support"] != "") { Assert.Equal("100", row["machine_gun_power"]); continue; }
            Assert.Equal((433 + 13 * k).ToString(), row["machine_gun_power"]);
            Assert.Equal((452 + 12 * k).ToString(), row["sniper_power"]);
            k++;
        }
        // Missions 42 to 100 are 59, and four of them lend a weapon (45, 54, 63 and 72), which
        // leaves 55. The check keeps the loop from passing when more rows take the loan branch;
        // the last step, k = 54, gives mission 100 its 1135 and 1100.
        Assert.Equal(55, k);
    }

    [Fact]
    public void Eight_missions_lend_a_support_weapon()
    {
        var lent = All.Where(r => r["support"] != "").ToDictionary(r => r["ID"], r => r["support"]);
        // The comparison is by content, so a ninth loan fails as well as a changed weapon. A new
        // loan also moves the power of later missions, since the climb above skips lending
        // missions.
        Assert.Equal(new Dictionary<string, string>
        {
            ["MissionInfo_01"] = "WeaponInfo_101", ["MissionInfo_17"] = "WeaponInfo_202", ["MissionInfo_24"] = "WeaponInfo_09",
            ["MissionInfo_39"] = "WeaponInfo_10", ["MissionInfo_45"] = "WeaponInfo_207", ["MissionInfo_54"] = "WeaponInfo_208",
            ["MissionInfo_63"] = "WeaponInfo_209", ["MissionInfo_72"] = "WeaponInfo_210",
        }, lent);
    }

    /// <summary>
    /// Each chapter's ten missions in order: their types, the part fragment each drops first, the numbers of
    /// their second and third tasks, and the terrain each is played on.
    /// </summary>
    [Theory]
    [InlineData(1, "1 1 2 1 1 1 3 2 1 4", "1 4 3 2 1 1 4 3 2 3", "04 19, 04 09, 04 14, 10 19, 05 14, 02 19, 19 24, 09 15, 10 15, 03 05", "City_2, Cargo_1, City_1, Cargo_4, City_3, Cargo_2, City_4, Cargo_1, City_2, Cargo_2")]
    [InlineData(2, "1 3 2 1 1 3 1 2 1 4", "1 4 3 1 1 4 1 3 2 3", "05 15, 20 24, 10 16, 06 20, 11 16, 03 24, 02 23, 06 11, 03 16, 19 22", "Cargo_3, City_1, Cargo_1, City_4, Cargo_4, City_3, Cargo_3, City_2, Cargo_2, City_1")]
    [InlineData(3, "6 1 2 1 3 2 1 3 6 4", "2 1 3 1 4 3 2 4 2 3", "06 10, 16 27, 07 11, 02 20, 06 24, 11 20, 16 26, 20 24, 11 16, 03 07", "Station_1, City_4, Cargo_1, Station_4, Cargo_4, Cargo_2, Station_3, City_2, City_1, Station_2")]
    [InlineData(4, "1 2 6 3 1 2 6 3 1 4", "1 3 2 4 2 3 2 4 1 3", "11 20, 12 17, 03 11, 07 24, 02 11, 12 17, 20 22, 20 24, 11 16, 02 23", "City_4, Cargo_2, Cargo_4, Station_4, City_2, City_1, City_3, Cargo_3, Station_1, Cargo_4")]
    [InlineData(5, "7 3 1 2 1 7 3 1 2 4", "1 4 2 3 1 1 4 2 3 3", "11 19, 07 24, 14 25, 16 20, 03 12, 07 23, 07 24, 11 20, 07 16, 22 23", "Desert_2, Station_2, City_1, Cargo_1, Desert_3, City_3, City_4, Cargo_4, Desert_1, City_2")]
    [InlineData(6, "6 2 3 1 3 2 7 3 1 4", "2 3 4 2 4 3 1 4 2 3", "07 20, 12 17, 07 24, 07 11, 07 24, 11 17, 16 22, 07 24, 06 11, 03 20", "Station_4, Cargo_2, Desert_4, City_4, Station_1, City_2, Desert_3, Cargo_4, Station_4, City_4")]
    [InlineData(7, "3 2 1 7 3 6 2 3 1 4", "4 3 2 1 4 2 3 4 1 3", "07 24, 07 12, 11 23, 16 25, 07 24, 06 20, 12 16, 08 24, 03 13, 07 23", "Cargo_2, Desert_4, Station_2, City_1, Desert_2, Cargo_2, City_2, Station_3, Cargo_3, Desert_1")]
    [InlineData(8, "3 6 1 7 3 2 1 1 7 4", "4 2 1 1 4 3 2 2 1 3", "08 24, 12 17, 02 18, 07 12, 08 24, 17 21, 03 12, 03 22, 07 12, 20 23", "Cargo_4, Station_1, City_3, Desert_3, Station_4, Cargo_2, City_4, Desert_3, Station_1, Station_4")]
    [InlineData(9, "1 2 3 6 7 1 2 3 6 7", "1 3 4 2 1 2 3 4 2 1", "09 25, 13 17, 08 24, 13 20, 23 26, 18 27, 13 18, 08 21, 13 18, 08 21", "Cargo_1, Desert_2, City_3, Station_2, Desert_4, Station_3, Cargo_1, Desert_1, Cargo_4, City_2")]
    [InlineData(10, "4 4 4 4 4 4 4 4 4 4", "1 2 3 4 1 2 3 4 1 2", "02 08, 03 20, 02 08, 03 20, 02 08, 03 20, 02 08, 03 20, 02 08, 03 20", "Station_1, Desert_4, City_1, Cargo_1, Desert_2, Station_2, City_4, Cargo_4, Desert_3, Station_3")]
    public void A_chapters_missions_in_order(int chapter, string types, string fragments, string tasks, string scenes)
    {
        // Chapter 1 starts at 10 - 9 = 1 and chapter 10 at 91, each taking ten missions. All four
        // lists are compared by position within this range.
        var rows = Enumerable.Range(chapter * 10 - 9, 10).Select(Mission).ToList();
        Assert.Equal(types.Split(' '), rows.Select(r => r["type"]));
        Assert.Equal(fragments.Split(' ').Select(f => "part_frag" + f), rows.Select(r => r["drop_item1"]));
        // The first task is the same for all and is left out of the data. The pair "04 19" becomes
        // TaskInfo_01,TaskInfo_04,TaskInfo_19: the space is replaced by a comma and the next
        // prefix.
        Assert.Equal(tasks.Split(", ").Select(pair => "TaskInfo_01,TaskInfo_" + pair.Replace(" ", ",TaskInfo_", StringComparison.Ordinal)), rows.Select(r => r["tasks"]));
        // The data names only the part after the hyphen, so Terrain_City_2-City_2 is compared as
        // City_2. The terrain before the hyphen is checked with the full scene names further down.
        Assert.Equal(scenes.Split(", "), rows.Select(r => r["mission_scene"][(r["mission_scene"].IndexOf('-') + 1)..]));
    }

    [Theory]
    [InlineData(2, "TaskInfo_01,TaskInfo_04,TaskInfo_09")]
    [InlineData(10, "TaskInfo_01,TaskInfo_03,TaskInfo_05")]
    [InlineData(22, "TaskInfo_01,TaskInfo_16,TaskInfo_27")]
    [InlineData(85, "TaskInfo_01,TaskInfo_23,TaskInfo_26")]
    [InlineData(99, "TaskInfo_01,TaskInfo_02,TaskInfo_08")]
    public void Tasks_of_a_mission(int mission, string tasks)
    {
        // Compares the cell as one string, so the order of the tasks and the absence of spaces
        // count too.
        Assert.Equal(tasks, Mission(mission)["tasks"]);
    }

    [Fact]
    public void Every_mission_lists_three_ascending_tasks_and_mission_complete_first()
    {
        Assert.All(All, r =>
        {
            var tasks = r["tasks"].Split(',');
            Assert.Equal(3, tasks.Length);
            Assert.Equal("TaskInfo_01", tasks[0]);
            // Ordinal comparison gives numeric order because the task numbers have two digits.
            // Both comparisons are strict, so a task listed twice in one mission fails as well.
            Assert.True(string.CompareOrdinal(tasks[0], tasks[1]) < 0 && string.CompareOrdinal(tasks[1], tasks[2]) < 0, r["ID"] + " tasks out of order");
        });
    }

    /// <summary>How many missions list each task: the tally of the task table.</summary>
    [Theory]
    [InlineData("01", 100)] [InlineData("02", 11)] [InlineData("03", 15)] [InlineData("04", 3)] [InlineData("05", 3)]
    [InlineData("06", 6)] [InlineData("07", 18)] [InlineData("08", 11)] [InlineData("09", 3)] [InlineData("10", 4)]
    [InlineData("11", 15)] [InlineData("12", 10)] [InlineData("13", 5)] [InlineData("14", 3)] [InlineData("15", 3)]
    [InlineData("16", 12)] [InlineData("17", 7)] [InlineData("18", 4)] [InlineData("19", 6)] [InlineData("20", 20)]
    [InlineData("21", 3)] [InlineData("22", 5)] [InlineData("23", 8)] [InlineData("24", 18)] [InlineData("25", 3)]
    [InlineData("26", 2)] [InlineData("27", 2)] [InlineData("28", 0)] [InlineData("29", 0)] [InlineData("30", 0)]
    public void Missions_listing_each_task(string task, int missions)
    {
        // The cell is split before the search, so a whole task name has to match and not a part of
        // one. Since each mission lists three different tasks, the expected counts add up to 300;
        // moving a task from one mission to another changes two of them. Tasks 28 to 30 are
        // expected in no mission.
        Assert.Equal(missions, All.Count(r => r["tasks"].Split(',').Contains("TaskInfo_" + task)));
    }

    [Theory]
    [InlineData(1, "part_frag1", "collection01", "collection16")]
    [InlineData(4, "part_frag2", "collection02", "collection15")]
    [InlineData(8, "part_frag3", "collection07", "collection10")]
    [InlineData(9, "part_frag2", "collection09", "collection08")]
    [InlineData(26, "part_frag3", "collection10", "collection07")]
    [InlineData(96, "part_frag2", "collection16", "collection01")]
    [InlineData(97, "part_frag3", "collection13", "collection10")]
    [InlineData(100, "part_frag2", "collection16", "collection13")]
    public void Drops(int mission, string part, string card2, string card3)
    {
        // The two cards do not follow one simple count through the deck; missions 96 and 100 share
        // collection16 but differ in the third drop, so both cards are given per mission.
        var row = Mission(mission);
        Assert.Equal(part, row["drop_item1"]);
        Assert.Equal(card2, row["drop_item2"]);
        Assert.Equal(card3, row["drop_item3"]);
    }

    [Fact]
    public void Target_missions_drop_more_and_always_the_fourth_part_fragment()
    {
        Assert.All(All, r =>
        {
            // Type 3 is the target mission, and it alone raises all three chances to 0.9.
            var target = r["type"] == "3";
            Assert.Equal(target ? "0.9" : "0.7", r["drop_value1"]);
            Assert.Equal(target ? "0.9" : "0.8", r["drop_value2"]);
            Assert.Equal(target ? "0.9" : "0.8", r["drop_value3"]);
            // The rule runs one way only: mission 2 is of type 1 and drops part_frag4 too.
            if (target) Assert.Equal("part_frag4", r["drop_item1"]);
        });
    }

    [Fact]
    public void Drop_level_is_half_the_mission_number_rounded_up()
    {
        // Integer division does the rounding up: mission 7 gives 8 / 2 = 4, and mission 100 gives
        // 101 / 2 = 50.
        Assert.All(Enumerable.Range(1, 100), n => Assert.Equal(((n + 1) / 2).ToString(), Mission(n)["drop_level"]));
    }

    [Theory]
    [InlineData("1", 29)]
    [InlineData("2", 17)]
    [InlineData("3", 19)]
    [InlineData("4", 18)]
    [InlineData("5", 0)]
    [InlineData("6", 9)]
    [InlineData("7", 8)]
    public void Missions_of_each_type(string type, int missions)
    {
        // The expected counts add up to 100, so every mission has one of these types, and type 5
        // is expected in none. Changing a mission's type therefore shifts two counts.
        Assert.Equal(missions, All.Count(r => r["type"] == type));
    }

    [Fact]
    public void Triggers_follow_the_mission_type()
    {
        Assert.All(All, r =>
        {
            // Only target missions carry a win trigger; the empty string is required elsewhere, so
            // a leftover trigger on a retyped mission fails.
            Assert.Equal(r["type"] == "3" ? "tmp_event_trigger==Target" : "", r["win_trigger"]);
            // Types 6 and 7 name what loses the mission, the hostage and the bomb, and the
            // remaining types must have an empty cell.
            Assert.Equal(r["type"] switch { "6" => "tmp_event_trigger==Hostage", "7" => "tmp_event_trigger==TNT", _ => "" }, r["lose_trigger"]);
            Assert.Equal("", r["win_settlement"]);
            Assert.Equal("", r["pkg_name"]);
        });
    }

    [Fact]
    public void Chapters_end_on_a_boss_and_the_last_chapter_is_all_bosses()
    {
        // Type 4 is the boss mission, and these are missions 10, 20 and so on to 80.
        for (var chapter = 1; chapter <= 8; chapter++) Assert.Equal("4", Mission(chapter * 10)["type"]);
        // Chapter 9 is the exception and has no boss at all, not even at mission 90. With eight
        // chapter ends and the ten missions of chapter 10 this accounts for the 18 boss missions
        // counted above.
        Assert.DoesNotContain(Enumerable.Range(81, 10), n => Mission(n)["type"] == "4");
        Assert.All(Enumerable.Range(91, 10), n => Assert.Equal("4", Mission(n)["type"]));
    }

    /// <summary>
    /// The star limit belongs to the chapter, while energy and time can change within one: chapter
    /// 1 has samples of 3599, 300 and 200 seconds, and its energy goes from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "3", "3599.0")]
    [InlineData(2, 0, "3", "300.0")]
    [InlineData(6, 0, "4", "300.0")]
    [InlineData(10, 0, "4", "200.0")]
    [InlineData(15, 25, "4", "200.0")]
    [InlineData(30, 50, "4", "200.0")]
    [InlineData(31, 80, "4", "180.0")]
    [InlineData(50, 110, "4", "150.0")]
    [InlineData(51, 140, "5", "150.0")]
    [InlineData(71, 200, "5", "150.0")]
    [InlineData(85, 235, "5", "120.0")]
    [InlineData(91, 270, "5", "120.0")]
    public void Chapter_gates_energy_and_timer(int mission, int stars, string energy, string time)
    {
        var row = Mission(mission);
        // Subtracting 1 first keeps the tenth mission in its own chapter: mission 10 gives 9 / 10
        // + 1 = 1, and mission 91 gives 90 / 10 + 1 = 10.
        Assert.Equal(((mission - 1) / 10 + 1).ToString(), row["mission_group"]);
        Assert.Equal(stars.ToString(), row["star_limit"]);
        Assert.Equal(energy, row["energy_cost"]);
        Assert.Equal(time, row["time"]);
    }

    [Fact]
    public void Only_three_missions_run_the_hour_timer()
    {
        Assert.Equal(new[] { "MissionInfo_01", "MissionInfo_03", "MissionInfo_07" }, All.Where(r => r["time"] == "3599.0").Select(r => r["ID"]));
        // Limits the column to six values, each written with its .0, so 300 without the point
        // would fail.
        Assert.All(All, r => Assert.Contains(r["time"], new[] { "3599.0", "300.0", "200.0", "180.0", "150.0", "120.0" }));
    }

    [Fact]
    public void Only_the_first_two_missions_start_unlocked()
    {
        Assert.Equal(new[] { "MissionInfo_01", "MissionInfo_02" }, All.Where(r => r["is_locked"] == "False").Select(r => r["ID"]));
        // The spelling is part of the check: a cell with lower-case true or false, or an empty
        // one, fails here.
        Assert.All(All, r => Assert.Contains(r["is_locked"], new[] { "True", "False" }));
    }

    [Fact]
    public void Fourteen_missions_are_played_with_night_vision()
    {
        // The number is cut from the ID and parsed so that the list below can be written as plain
        // mission numbers. The table order is kept, which makes the list ascending.
        var night = All.Where(r => r["night_vision"] == "True").Select(r => int.Parse(r["ID"]["MissionInfo_".Length..]));
        Assert.Equal(new[] { 9, 14, 25, 32, 40, 42, 46, 54, 69, 74, 78, 84, 94, 98 }, night);
    }

    [Theory]
    [InlineData(1, "Terrain_City_2-City_2")]
    [InlineData(13, "Terrain_Cargo_2-Cargo_1")]
    [InlineData(21, "Terrain_Station_1-Station_1")]
    [InlineData(41, "Terrain_Desert_1-Desert_2")]
    [InlineData(66, "Terrain_Cargo_2-Cargo_2")]
    [InlineData(89, "Terrain_Cargo_1-Cargo_4")]
    [InlineData(100, "Terrain_Station_2-Station_3")]
    public void Scene_of_a_mission(int mission, string scene)
    {
        // The number after the terrain and the number after the hyphen are independent: mission 13
        // plays Cargo_1 on Terrain_Cargo_2.
        Assert.Equal(scene, Mission(mission)["mission_scene"]);
    }

    /// <summary>The sixteen terrain scenes with their five template paths and how many missions play each.</summary>
    [Theory]
    [InlineData("Terrain_Cargo_2-Cargo_1|Scenes/Missions/Cargo/Cargo_01|Templates/Missions/Static_Cargo_1|Templates/Missions/Dynamic_Cargo_1|Templates/Missions/Terrain_Cargo_2|Templates/Missions/Blindage_Cargo_2", 8)]
    [InlineData("Terrain_Cargo_2-Cargo_2|Scenes/Missions/Cargo/Cargo_02|Templates/Missions/Static_Cargo_2|Templates/Missions/Dynamic_Cargo_1|Templates/Missions/Terrain_Cargo_2|Templates/Missions/Blindage_Cargo_2", 9)]
    [InlineData("Terrain_Cargo_1-Cargo_3|Scenes/Missions/Cargo/Cargo_03|Templates/Missions/Static_Cargo_3|Templates/Missions/Dynamic_Cargo_2|Templates/Missions/Terrain_Cargo_1|Templates/Missions/Blindage_Cargo_1", 4)]
    [InlineData("Terrain_Cargo_1-Cargo_4|Scenes/Missions/Cargo/Cargo_04|Templates/Missions/Static_Cargo_4|Templates/Missions/Dynamic_Cargo_2|Templates/Missions/Terrain_Cargo_1|Templates/Missions/Blindage_Cargo_1", 10)]
    [InlineData("Terrain_City_2-City_1|Scenes/Missions/City/City_01|Templates/Missions/Static_City_1|Templates/Missions/Dynamic_City_1|Templates/Missions/Terrain_City_2|Templates/Missions/Blindage_City_2", 8)]
    [InlineData("Terrain_City_2-City_2|Scenes/Missions/City/City_02|Templates/Missions/Static_City_2|Templates/Missions/Dynamic_City_1|Templates/Missions/Terrain_City_2|Templates/Missions/Blindage_City_2", 9)]
    [InlineData("Terrain_City_1-City_3|Scenes/Missions/City/City_03|Templates/Missions/Static_City_3|Templates/Missions/Dynamic_City_2|Templates/Missions/Terrain_City_1|Templates/Missions/Blindage_City_1", 6)]
    [InlineData("Terrain_City_1-City_4|Scenes/Missions/City/City_04|Templates/Missions/Static_City_4|Templates/Missions/Dynamic_City_2|Templates/Missions/Terrain_City_1|Templates/Missions/Blindage_City_1", 9)]
    [InlineData("Terrain_Desert_1-Desert_1|Scenes/Missions/Desert/Desert_01|Templates/Missions/Static_Desert_1||Templates/Missions/Terrain_Desert_1|Templates/Missions/Blindage_Desert_1", 3)]
    [InlineData("Terrain_Desert_1-Desert_2|Scenes/Missions/Desert/Desert_02|Templates/Missions/Static_Desert_2||Templates/Missions/Terrain_Desert_1|Templates/Missions/Blindage_Desert_1", 4)]
    [InlineData("Terrain_Desert_2-Desert_3|Scenes/Missions/Desert/Desert_03|Templates/Missions/Static_Desert_3||Templates/Missions/Terrain_Desert_2|Templates/Missions/Blindage_Desert_2", 5)]
    [InlineData("Terrain_Desert_2-Desert_4|Scenes/Missions/Desert/Desert_04|Templates/Missions/Static_Desert_4||Templates/Missions/Terrain_Desert_2|Templates/Missions/Blindage_Desert_2", 4)]
    [InlineData("Terrain_Station_1-Station_1|Scenes/Missions/Station/Station_01|Templates/Missions/Static_Station_1||Templates/Missions/Terrain_Station_1|Templates/Missions/Blindage_Station_1", 6)]
    [InlineData("Terrain_Station_1-Station_2|Scenes/Missions/Station/Station_02|Templates/Missions/Static_Station_2||Templates/Missions/Terrain_Station_1|Templates/Missions/Blindage_Station_1", 5)]
    [InlineData("Terrain_Station_2-Station_3|Scenes/Missions/Station/Station_03|Templates/Missions/Static_Station_3||Templates/Missions/Terrain_Station_2|Templates/Missions/Blindage_Station_2", 4)]
    [InlineData("Terrain_Station_2-Station_4|Scenes/Missions/Station/Station_04|Templates/Missions/Static_Station_4||Templates/Missions/Terrain_Station_2|Templates/Missions/Blindage_Station_2", 6)]
    public void Terrain_scenes_and_their_pieces(string paths, int missions)
    {
        // The first part is the scene to look for and the other five are its paths. Split keeps
        // empty parts, so the double bar in the Desert and Station lines makes v[3] an empty
        // string and requires that those scenes have no dynamic template.
        var v = paths.Split('|');
        var rows = All.Where(r => r["mission_scene"] == v[0]).ToList();
        // This comes before the path checks because Assert.All passes on an empty list, so a
        // misspelt scene would otherwise go unnoticed. The sixteen counts add up to 100, which
        // leaves no mission on a scene outside this list.
        Assert.Equal(missions, rows.Count);
        Assert.All(rows, r =>
        {
            Assert.Equal(v[1], r["mission_lightmap"]);
            Assert.Equal(v[2], r["mission_static"]);
            Assert.Equal(v[3], r["mission_dynamic"]);
            Assert.Equal(v[4], r["mission_terrain"]);
            Assert.Equal(v[5], r["mission_blindage"]);
        });
    }

    [Fact]
    public void Early_chapters_play_only_city_and_cargo_and_packs_carry_only_station_and_desert()
    {
        // Missions 1 to 20 are the first two chapters; Station scenes may appear from mission 21
        // and Desert scenes from mission 41.
        Assert.All(Enumerable.Range(1, 20), n => Assert.Matches("^Terrain_(City|Cargo)_", Mission(n)["mission_scene"]));
        Assert.All(Enumerable.Range(21, 20), n => Assert.DoesNotContain("Desert", Mission(n)["mission_scene"]));
        // The download lists of the mission groups are joined into one string, so the checks below
        // ask whether a scene is packed anywhere, not in which group.
        var packed = string.Join(',', ShippedTables.Column("MissionGroup", "download_urls"));
        Assert.DoesNotContain("City", packed);
        Assert.DoesNotContain("Cargo", packed);
        // Each Station or Desert scene in use must appear by its full name, so moving a mission to
        // a new scene of these kinds also means adding that scene to a group's downloads.
        Assert.All(All.Select(r => r["mission_scene"]).Where(s => s.Contains("Station") || s.Contains("Desert")), s => Assert.Contains(s, packed));
    }

    [Fact]
    public void Mission_codes_names_and_energy()
    {
        Assert.All(Enumerable.Range(1, 100), n =>
        {
            var row = Mission(n);
            // The code is written like a float, so mission 7 has 7.0, while the name beside it
            // uses the plain number.
            Assert.Equal(n + ".0", row["mission_code"]);
            Assert.Equal("Mission " + n, row["name"]);
            // The steps fall after missions 5 and 50, so the first one lies inside chapter 1 and
            // not at a chapter's end.
            Assert.Equal(n <= 5 ? "3" : n <= 50 ? "4" : "5", row["energy_cost"]);
        });
    }
}
