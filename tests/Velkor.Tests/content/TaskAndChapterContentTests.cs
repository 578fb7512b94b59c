/*
 * Pins the shipped task and chapter pack tables to their expected text, so a change to the data
 * has to be made here as well. The task rows are held once in an array that serves two tests: one
 * compares the keys and their order, the other runs once per row and compares the columns. Two
 * further tests check the grammar of the task conditions and the two complete chapter rows. The
 * tables are read through ShippedTables, where a bar separates the values of a row.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class TaskAndChapterContentTests
{
    /// <summary>Every task row with every column: ID, name, description, condition.</summary>
    private static readonly string[] TaskRows =
    [
        "TaskInfo_01|Mission Complete|Mission Complete|og_win==true",
        "TaskInfo_02|Use Assault Only|Use Assault Only|og_sniper_used==false&&og_assault_used==true",
        "TaskInfo_03|Use Sniper Only|Use Sniper Only|og_assault_used==false&&og_sniper_used==true",
        "TaskInfo_04|Target Time: 02:30|Target Time: 02:30|og_time_used<=150&&og_win==true",
        "TaskInfo_05|Target Time: 02:00|Target Time: 02:00|og_time_used<=120&&og_win==true",
        "TaskInfo_06|Target Time: 01:30|Target Time: 01:30|og_time_used<=90&&og_win==true",
        "TaskInfo_07|Target Time: 01:00|Target Time: 01:00|og_time_used<=60&&og_win==true",
        "TaskInfo_08|Target Time: 00:30|Target Time: 00:30|og_time_used<=30&&og_win==true",
        "TaskInfo_09|Head Shot 1|Head Shot 1|og_head_shot>=1",
        "TaskInfo_10|Head Shot 3|Head Shot 3|og_head_shot>=3",
        "TaskInfo_11|Head Shot 5|Head Shot 5|og_head_shot>=5",
        "TaskInfo_12|Head Shot 7|Head Shot 7|og_head_shot>=7",
        "TaskInfo_13|Head Shot 9|Head Shot 9|og_head_shot>=9",
        "TaskInfo_14|Get Combos x3|Get Combos x3|og_combo_count_max>=3",
        "TaskInfo_15|Get Combos x4|Get Combos x4|og_combo_count_max>=4",
        "TaskInfo_16|Get Combos x5|Get Combos x5|og_combo_count_max>=5",
        "TaskInfo_17|Get Combos x6|Get Combos x6|og_combo_count_max>=6",
        "TaskInfo_18|Get Combos x7|Get Combos x7|og_combo_count_max>=7",
        "TaskInfo_19|Over 50%HP|Over 50%HP|og_hp_left>=0.5",
        "TaskInfo_20|Over 75%HP|Over 75%HP|og_hp_left>=0.75",
        "TaskInfo_21|Over 90%HP|Over 90%HP|og_hp_left>=0.9",
        "TaskInfo_22|Use Grenade Once|Use Grenade Once|og_grenade_used>=1",
        "TaskInfo_23|Use Bomber Once|Use Bomber Once|og_bomber_used>=1",
        "TaskInfo_24|One Shot Kill|Only One Shot Kill Target|og_shot_count==1",
        "TaskInfo_25|Grenade Kill 3 Enemies|Grenade kill 3 enemies|og_grenade_killed>=3",
        "TaskInfo_26|Bomber Kill 3 Enemies|Bomber kill 3 enemies|og_bomber_killed>=3",
        "TaskInfo_27|Oildrum Kill 3 Enemies|Oildrum kill 3 enemies|og_oildrum_killed>=3",
        "TaskInfo_28|Defeat Opponent|Defeat Opponent|og_win==true",
        "TaskInfo_29|Improve Ranking|Improve Ranking|og_win==true",
        "TaskInfo_30|Receive Reward|Receive Reward|og_win==true",
    ];

    /// <summary>
    /// xUnit needs a public static member for MemberData, so this property exposes the private
    /// array, with one test case per row.
    /// </summary>
    public static TheoryData<string> TaskRowsData => new(TaskRows);

    [Fact]
    public void TaskRows_are_every_row_of_the_table_in_its_order()
    {
        // A row added to the table or moved within it fails here; the row-by-row theory looks up
        // the listed rows and would not notice.
        ShippedTables.AssertKeys("TaskInfo", TaskRows);
    }

    [Theory]
    [MemberData(nameof(TaskRowsData))]
    public void Task_rows(string values)
    {
        ShippedTables.AssertRow("TaskInfo", values);
    }

    /// <summary>Conditions use only ==, &lt;=, &gt;= and &amp;&amp;, no blanks and no parentheses; 27 distinct texts.</summary>
    [Fact]
    public void Task_conditions_keep_to_the_small_vocabulary()
    {
        var conditions = ShippedTables.Column("TaskInfo", "condition").ToList();
        // The 30 rows give 27 texts because TaskInfo_01, 28, 29 and 30 share og_win==true, which
        // removes three duplicates.
        Assert.Equal(27, conditions.Distinct().Count());
        // The pattern allows one comparison, or two joined by &&, such as
        // og_time_used<=150&&og_win==true. The right side takes lower-case letters, digits and
        // points, which covers both true and 0.75.
        Assert.All(conditions, c => Assert.Matches(@"^[a-z_]+(==|<=|>=)[a-z0-9.]+(&&[a-z_]+(==|<=|>=)[a-z0-9.]+)?$", c));
    }

    [Fact]
    public void Chapter_packs()
    {
        // This list ends without a comma and the desert list ends with one, so desert + station
        // joins into one valid list. The second pack therefore names ten bundles: its own five,
        // then the five of the station.
        const string station = "ScenesBundles/Terrain_Station_1-Station_1.scenebundle,ScenesBundles/Terrain_Station_1-Station_2.scenebundle,"
            + "ScenesBundles/Terrain_Station_2-Station_3.scenebundle,ScenesBundles/Terrain_Station_2-Station_4.scenebundle,ResourcesBundles/Station.assetbundle";
        const string desert = "ScenesBundles/Terrain_Desert_1-Desert_1.scenebundle,ScenesBundles/Terrain_Desert_1-Desert_2.scenebundle,"
            + "ScenesBundles/Terrain_Desert_2-Desert_3.scenebundle,ScenesBundles/Terrain_Desert_2-Desert_4.scenebundle,ResourcesBundles/Desert.assetbundle,";
        ShippedTables.AssertRow("MissionGroup", "MissionGroup_01|Chapter|\nNew Scene: Station\nNew Mode: Rescue Hostages|UI/Utils1.scene_station|1.1MB|3,4|" + station);
        ShippedTables.AssertRow("MissionGroup", "MissionGroup_02|Chapter|\nNew Scene: Desert\nNew Mode: Defuse The Bomb|UI/Utils1.scene_desert|1.9MB|5,6,7,8,9,10|" + desert + station);
    }
}
