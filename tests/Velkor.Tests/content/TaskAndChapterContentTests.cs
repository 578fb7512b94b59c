using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class TaskAndChapterContentTests
{
    [Theory]
    [InlineData("TaskInfo_01|Mission Complete|Mission Complete|og_win==true")]
    [InlineData("TaskInfo_02|Use Assault Only|Use Assault Only|og_sniper_used==false&&og_assault_used==true")]
    [InlineData("TaskInfo_06|Target Time: 01:30|Target Time: 01:30|og_time_used<=90&&og_win==true")]
    [InlineData("TaskInfo_19|Over 50%HP|Over 50%HP|og_hp_left>=0.5")]
    [InlineData("TaskInfo_24|One Shot Kill|Only One Shot Kill Target|og_shot_count==1")]
    [InlineData("TaskInfo_27|Oildrum Kill 3 Enemies|Oildrum kill 3 enemies|og_oildrum_killed>=3")]
    [InlineData("TaskInfo_30|Receive Reward|Receive Reward|og_win==true")]
    public void Task_rows(string values)
    {
        ShippedTables.AssertRow("TaskInfo", values);
    }

    /// <summary>Conditions use only ==, &lt;=, &gt;= and &amp;&amp;, no blanks and no parentheses; 27 distinct texts.</summary>
    [Fact]
    public void Task_conditions_keep_to_the_small_vocabulary()
    {
        var conditions = ShippedTables.Column("TaskInfo", "condition").ToList();
        Assert.Equal(27, conditions.Distinct().Count());
        Assert.All(conditions, c => Assert.Matches(@"^[a-z_]+(==|<=|>=)[a-z0-9.]+(&&[a-z_]+(==|<=|>=)[a-z0-9.]+)?$", c));
    }

    [Fact]
    public void Chapter_packs()
    {
        const string station = "ScenesBundles/Terrain_Station_1-Station_1.scenebundle,ScenesBundles/Terrain_Station_1-Station_2.scenebundle,"
            + "ScenesBundles/Terrain_Station_2-Station_3.scenebundle,ScenesBundles/Terrain_Station_2-Station_4.scenebundle,ResourcesBundles/Station.assetbundle";
        const string desert = "ScenesBundles/Terrain_Desert_1-Desert_1.scenebundle,ScenesBundles/Terrain_Desert_1-Desert_2.scenebundle,"
            + "ScenesBundles/Terrain_Desert_2-Desert_3.scenebundle,ScenesBundles/Terrain_Desert_2-Desert_4.scenebundle,ResourcesBundles/Desert.assetbundle,";
        ShippedTables.AssertRow("MissionGroup", "MissionGroup_01|Chapter|\nNew Scene: Station\nNew Mode: Rescue Hostages|UI/Utils1.scene_station|1.1MB|3,4|" + station);
        ShippedTables.AssertRow("MissionGroup", "MissionGroup_02|Chapter|\nNew Scene: Desert\nNew Mode: Defuse The Bomb|UI/Utils1.scene_desert|1.9MB|5,6,7,8,9,10|" + desert + station);
    }
}
