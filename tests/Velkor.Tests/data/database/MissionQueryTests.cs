/*
 * Checks the questions asked of the mission, task and chapter pack tables, and the few calls that
 * change them. GetMissionInfos is more than a read: it opens chapter openers whose star limit is
 * met, saves them, and records the furthest open mission in Context.st_mission_max. Tests
 * therefore change the live rows first, then call it, and compare both the returned list and the
 * stored rows.
 */
using Kw.Excel;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

public sealed class MissionQueryTests : VelkorDataFixture
{
    // Chapter 1: missions 1 to 3; chapter 2: missions 4 and 5 (its opener needs 2 stars); chapter 3: mission 6 (100 stars).
    private VelkorData OpenMissions(bool firstLocked = false) => Open(Fixture()
        .Rows<MissionInfo>(
            Mission(1, 1, firstLocked), Mission(2, 1, false), Mission(3, 1, true),
            Mission(4, 2, true, 2), Mission(5, 2, true, 0), Mission(6, 3, true, 100))
        .Rows<TaskInfo>(Task("TaskInfo_01", "og_win==true"), Task("TaskInfo_04", "og_head_shot>=5"), Task("TaskInfo_19", "og_time_used<=90")));

    /// <summary>
    /// Stars are the completed tasks of a mission, filled from the first: 2 sets tasks 1 and 2 and
    /// clears task 3. Only the live row changes; nothing is saved here.
    /// </summary>
    private static void Stars(MissionInfo mission, int stars)
    {
        mission.isTask1Complete = stars > 0;
        mission.isTask2Complete = stars > 1;
        mission.isTask3Complete = stars > 2;
    }

    /// <summary>
    /// With no stars earned, missions 4 and 6 stay below their limits, and mission 3 stays locked
    /// because it does not open a chapter. The list returned is the live table itself, so changes
    /// to it reach other readers.
    /// </summary>
    [Fact]
    public void Fresh_missions_open_nothing_and_record_the_furthest_open_one()
    {
        var data = OpenMissions();
        var missions = data.GetMissionInfos();
        Assert.Same(data.SelectAll<MissionInfo>(), missions);
        Assert.Equal(new[] { false, false, true, true, true, true }, missions.Select(m => m.is_locked));
        Assert.Equal(2, Context.st_mission_max);
    }

    /// <summary>
    /// Two stars meet the limit of mission 4 exactly.
    /// </summary>
    [Fact]
    public void Only_a_chapter_opener_opens_by_stars_and_it_is_saved_at_once()
    {
        var data = OpenMissions();
        Stars(data.GetDataItem<MissionInfo>("MissionInfo_01")!, 2);
        Assert.Equal(2, data.GetMissionStarCount());
        var missions = data.GetMissionInfos();
        Assert.False(missions[3].is_locked);
        Assert.True(missions[4].is_locked); // star limit 0, but not the first of its chapter
        Assert.True(missions[2].is_locked);
        Assert.False(Stored<MissionInfo>("MissionInfo_04").is_locked);
        // The furthest open mission counts by position, so it is 4 even though mission 3 before it
        // is still locked.
        Assert.Equal(4, Context.st_mission_max);
    }

    /// <summary>
    /// No stars are earned in this fixture, so the first mission opens with a star count of 0.
    /// </summary>
    [Fact]
    public void A_locked_first_mission_opens_by_stars_as_the_opener_of_its_chapter()
    {
        var data = OpenMissions(firstLocked: true);
        Assert.False(data.GetMissionInfos()[0].is_locked);
    }

    /// <summary>
    /// The two ends differ: the last mission is its own successor, while the first has no
    /// predecessor and gives null. An unknown ID gives null as well, so a caller cannot detect the
    /// end of the list by a null successor.
    /// </summary>
    [Fact]
    public void Neighbours_and_chapters()
    {
        var data = OpenMissions();
        Assert.Equal("MissionInfo_06", data.GetNextMissionInfo("MissionInfo_06")!.ID);
        Assert.Equal("MissionInfo_03", data.GetNextMissionInfo("MissionInfo_02")!.ID);
        Assert.Null(data.GetNextMissionInfo("MissionInfo_99"));
        Assert.Null(data.GetLastMissionInfo("MissionInfo_01"));
        Assert.Equal("MissionInfo_01", data.GetLastMissionInfo("MissionInfo_02")!.ID);
        Assert.Null(data.GetLastMissionInfo(null));
        Assert.Equal(new[] { "MissionInfo_04", "MissionInfo_05" }, data.GetMissionInfos(2).Select(m => m.ID));
        Assert.Equal(3, data.GetMissionGroupCount());
    }

    /// <summary>
    /// Missions 1 to 12 are open, and the answer is 1 although mission 12 carries chapter 2: the
    /// value counts from zero, in steps of ten missions. With everything locked it is 0, the same
    /// as for the first chapter.
    /// </summary>
    [Fact]
    public void The_latest_chapter_counts_ten_missions_a_chapter()
    {
        var rows = Enumerable.Range(1, 15).Select(n => Mission(n, (n - 1) / 10 + 1, n > 12, starLimit: 99)).ToArray();
        var data = Open(Fixture().Rows<MissionInfo>(rows));
        Assert.Equal(1, data.GetLatestMissionGroup());
        foreach (var m in data.SelectAll<MissionInfo>()) m.is_locked = true;
        Assert.Equal(0, data.GetLatestMissionGroup());
    }

    /// <summary>
    /// Missions 2, 4 and 6 name the fragment as their first drop and mission 1 as its last, so any
    /// drop position counts. Mission 6 is locked and is left out, which gives 4, 2, 1.
    /// </summary>
    [Fact]
    public void Missions_that_drop_a_fragment_the_furthest_first_at_most_three()
    {
        var rows = Enumerable.Range(1, 6).Select(n => Drops(Mission(n, 1, n == 6), 1, n % 2 == 0 ? "part_frag1" : "x", 1, "y", 1, n == 1 ? "part_frag1" : "z", 1)).ToArray();
        var data = Open(Fixture().Rows<MissionInfo>(rows));
        Assert.Equal(new[] { "MissionInfo_04", "MissionInfo_02", "MissionInfo_01" }, data.GetPartFragMission("part_frag1").Select(m => m.ID));
        Assert.Empty(data.GetPartFragMission("nothing"));
    }

    /// <summary>
    /// The order comes from the task table and not from the mission's list. The repeated
    /// TaskInfo_01 appears once, TaskInfo_77 has no row and is skipped, and a null mission gives an
    /// empty result.
    /// </summary>
    [Fact]
    public void Task_rows_come_in_task_table_order_once_each()
    {
        var data = OpenMissions();
        var mission = new MissionInfo { tasks = "TaskInfo_19,TaskInfo_01,TaskInfo_04,TaskInfo_01,TaskInfo_77" };
        Assert.Equal(new[] { "TaskInfo_01", "TaskInfo_04", "TaskInfo_19" }, data.GetMissionTaskInfos(mission).Select(t => t.ID));
        Assert.Empty(data.GetMissionTaskInfos(new MissionInfo { tasks = "" }));
        Assert.Empty(data.GetMissionTaskInfos(null));
    }

    /// <summary>
    /// UnlockMissionGroup counts chapters from zero, while GetMissionInfos uses the chapter number,
    /// so 1 here opens chapter 2. Star limits play no part. StarUp completes one task at a time in
    /// mission order: three calls fill mission 1 and the fourth goes to mission 2.
    /// </summary>
    [Fact]
    public void Opening_a_chapter_and_awarding_stars_by_hand()
    {
        var data = OpenMissions();
        data.UnlockMissionGroup(1);
        Assert.All(data.GetMissionInfos(2), m => Assert.False(m.is_locked));
        Assert.False(Stored<MissionInfo>("MissionInfo_05").is_locked);
        for (var i = 0; i < 4; i++) data.StarUp();
        var first = data.SelectAll<MissionInfo>()[0];
        var second = data.SelectAll<MissionInfo>()[1];
        Assert.Equal(3, first.GetFinishedTaskCount());
        Assert.True(second.isTask1Complete && !second.isTask2Complete);
        Assert.True(Stored<MissionInfo>("MissionInfo_02").isTask1Complete);
    }

    /// <summary>
    /// Chapter 6 is found in the second pack's list "5,6", and chapter 1 is in no pack.
    /// IsDownloaded answers false both for a chapter without a pack and for one whose pack is not
    /// there yet, so false alone does not tell them apart.
    /// </summary>
    [Fact]
    public void Chapter_packs_by_chapter_number()
    {
        var data = Open(Fixture().Rows<MissionGroup>(
            new[] { "ID=MissionGroup_01", "mission_group=3,4", "download_urls=ScenesBundles/a.scenebundle" },
            new[] { "ID=MissionGroup_02", "mission_group=5,6", "download_urls=ScenesBundles/b.scenebundle" }));
        Assert.Equal("MissionGroup_02", data.GetExtraMissionGroup(6)!.ID);
        Assert.Null(data.GetExtraMissionGroup(1));
        Assert.False(data.IsDownloaded(1));
        Assert.False(data.IsDownloaded(3));
        Assert.False(data.IsNeedDownload(3));
        Assert.Equal(2, data.GetExtraMissionGroups().Count);
        // Before any download a pack is not downloading and has no sizes.
        var pack = data.GetExtraMissionGroup(3)!;
        Assert.False(pack.isDownloading());
        Assert.Equal((0L, 0L, 0f), (pack.CurrentSize(), pack.TotalSize(), pack.Progress()));
    }

    /// <summary>
    /// The chapter asked for is 5, so the search goes past 3 and has to parse "x". The
    /// FormatException reaches the caller instead of the entry being skipped.
    /// </summary>
    [Fact]
    public void A_pack_listing_a_chapter_that_is_no_number_is_a_content_error()
    {
        var data = Open(Fixture().Rows<MissionGroup>(new[] { "ID=MissionGroup_01", "mission_group=3,x" }));
        Assert.Throws<FormatException>(() => data.IsDownloaded(5));
    }
}
