using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.analytics;

public class AnalyticsLoggerTests : PlatformFixture
{
    private readonly List<string> sent = new();

    public AnalyticsLoggerTests()
    {
        StandInHost((method, args) =>
        {
            Assert.Equal("logEvent", method);
            var name = (string)args[0]!;
            // The pairs are joined in the order they arrive, so a swapped key shows as a different
            // line. An event without parameters must come with the name as its single argument,
            // not with an empty list.
            sent.Add(args.Length == 1 ? name : name + " " + string.Join(" ", ((IEnumerable<KeyValuePair<string, string>>)args[1]!).Select(p => p.Key + "=" + p.Value)));
            return null;
        });
    }

    /// <summary>
    /// Each row is a call and the line expected from it. The order of arguments differs between
    /// events: Energy_Purchased(8, 21) takes the install day first, Pvp_First_Entry(12, 7) the
    /// highest mission. An empty text drops its key, as in Golds_Consume, but a zero is sent.
    /// </summary>
    public static TheoryData<Action<AnalyticsLogger>, string> Events => new()
    {
        { a => a.Lottery("Lottery Free"), "Lottery lottery_type=Lottery Free" },
        { a => a.Golds_Consume("", 3, 12, 40), "Golds_Consume st_install_day=3 st_mission_max=12 consume_gold_count=40" },
        { a => a.Bucks_Out("Mission", 0), "Bucks_Out out_buck_type=Mission out_buck_count=0" },
        { a => a.Weapon_Upgrade("WeaponInfo_03", "scope", 7, "item01"), "Weapon_Upgrade weapon_id=WeaponInfo_03 weapon_part=scope st_mission_max=7 consume_type=item01" },
        { a => a.PVP_Total("WeaponInfo_01", "WeaponInfo_09", 20, "Win"), "PVP_Total weapon_id1=WeaponInfo_01 weapon_id2=WeaponInfo_09 st_mission_max=20 pvp_result=Win" },
        { a => a.Achievement_Complete(-2, "Sharpshooter"), "Achievement_Complete st_install_day=-2 achieve_name=Sharpshooter" },
        { a => a.Change_name(), "Change_name" },
        { a => a.PVP_Pressed(), "PVP_Pressed" },
        // The rest of the catalogue, every value distinct so that a key taking another's value shows.
        { a => a.Golds_Out("Mission", 11), "Golds_Out out_gold_type=Mission out_gold_count=11" },
        { a => a.First_Golds_Consume("SkillInfo_01", 2, 5, 15), "First_Golds_Consume consume_gold_type=SkillInfo_01 st_install_day=2 st_mission_max=5 consume_gold_count=15" },
        { a => a.Bucks_Consume("Chest_01", 4, 6, 500), "Bucks_Consume consume_buck_type=Chest_01 st_install_day=4 st_mission_max=6 consume_buck_count=500" },
        { a => a.First_Bucks_Consume("Chest_02", 1, 3, 250), "First_Bucks_Consume consume_buck_type=Chest_02 st_install_day=1 st_mission_max=3 consume_buck_count=250" },
        { a => a.Energy_Purchased(8, 21), "Energy_Purchased st_install_day=8 st_mission_max=21" },
        { a => a.Tutorial_start("UpgradeGoto"), "Tutorial_start tutorial_type=UpgradeGoto" },
        { a => a.Tutorial_Complete("MissionStart"), "Tutorial_Complete tutorial_type=MissionStart" },
        { a => a.DailyBonus_Open(6), "DailyBonus_Open daily_day=6" },
        { a => a.LimitedOffer_Open(17), "LimitedOffer_Open hour_left=17" },
        { a => a.LimitedOffer_Purchase(40, 9, "WeaponInfo_11"), "LimitedOffer_Purchase gold_count=40 hour_left=9 weapon_id=WeaponInfo_11" },
        { a => a.DailyChallenge("DailyChallengeInfo_12"), "DailyChallenge challenge_id=DailyChallengeInfo_12" },
        { a => a.Collection("CollectionInfo_02"), "Collection collection_id=CollectionInfo_02" },
        { a => a.Weapon_Purchase("WeaponInfo_05", 3, 14, "item02"), "Weapon_Purchase weapon_id=WeaponInfo_05 st_install_day=3 st_mission_max=14 consume_type=item02" },
        { a => a.Booster_Use("SkillInfo_07", 2, 9), "Booster_Use booster_id=SkillInfo_07 st_install_day=2 st_mission_max=9" },
        { a => a.Buy_Package("Package_03", 5, 30), "Buy_Package package_id=Package_03 st_install_day=5 st_mission_max=30" },
        { a => a.Level_Play_First("MissionInfo_04", 1), "Level_Play_First level_id=MissionInfo_04 st_install_day=1" },
        { a => a.Level_Replay("MissionInfo_05", 2), "Level_Replay level_id=MissionInfo_05 st_install_day=2" },
        { a => a.Level_Complete_First("MissionInfo_06", 3), "Level_Complete_First level_id=MissionInfo_06 st_install_day=3" },
        { a => a.Level_Failed("MissionInfo_07", 4), "Level_Failed level_id=MissionInfo_07 st_install_day=4" },
        { a => a.Download_pack("MissionGroup_02", 5), "Download_pack mission_group=MissionGroup_02 st_install_day=5" },
        { a => a.Download_Weapon("WeaponInfo_14", 6), "Download_Weapon weapon_id=WeaponInfo_14 st_install_day=6" },
        { a => a.Pvp_First_Entry(12, 7), "Pvp_First_Entry st_mission_max=12 st_install_day=7" },
        { a => a.First_Entry_PVP(13, 8), "First_Entry_PVP st_mission_max=13 st_install_day=8" },
        { a => a.PVP_Start(16), "PVP_Start st_mission_max=16" },
        { a => a.PVP_Shop_Consume("PvpItem_02"), "PVP_Shop_Consume item_id=PvpItem_02" },
        { a => a.PVP_Enemy_Level(3), "PVP_Enemy_Level pvp_level_choose=3" },
        { a => a.Refresh_Pressed(), "Refresh_Pressed" },
        { a => a.Chest_Consume("Chest_04"), "Chest_Consume item_id=Chest_04" },
        { a => a.Ques_Open(), "Ques_Open" },
    };

    [Fact]
    public void The_table_above_holds_every_event_of_the_catalogue_once()
    {
        var logged = new List<string>();
        foreach (var row in Events)
        {
            // Emptied for each row, so that Single below fails on a row that sends no event or
            // more than one.
            sent.Clear();
            ((Action<AnalyticsLogger>)row[0])(AnalyticsLogger.Instance);
            // The event's name is the text before the first blank: "Golds_Out
            // out_gold_type=Mission out_gold_count=11" gives "Golds_Out".
            logged.Add(sent.Single().Split(' ')[0]);
        }
        // Takes the public instance methods the logger declares itself, which leaves out the
        // static Instance and inherited ones such as ToString. The accessors of a public instance
        // property would be counted as methods too.
        var catalogue = typeof(AnalyticsLogger).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(m => m.Name).ToList();
        // Adding an event method fails here until this number is raised, and on the next line
        // until the table has a row for it.
        Assert.Equal(37, catalogue.Count);
        // Sorted lists are compared, not sets, so a row given twice fails just as a missing one
        // does. As method names stand against names sent, each event must also bear the name of
        // its method.
        Assert.Equal(catalogue.Order(StringComparer.Ordinal), logged.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_reaches_the_host_with_its_keys_in_order_and_without_empty_values(Action<AnalyticsLogger> log, string expected)
    {
        log(AnalyticsLogger.Instance);

        Assert.Equal([expected], sent);
    }

    [Fact]
    public void A_missing_text_is_the_callers_error_and_nothing_is_sent()
    {
        // Null is treated unlike an empty text: it throws to the caller before the host is
        // reached, where an empty one merely loses its key.
        Assert.Throws<ArgumentNullException>(() => AnalyticsLogger.Instance.Level_Failed(null!, 1));
        Assert.Empty(sent);
    }

    [Fact]
    public void A_host_that_fails_loses_the_event_and_the_game_goes_on()
    {
        StandInHost((_, _) => throw new HostCallException("no analytics"));
        // Given the message of the exception the host throws, and opened before the first call so
        // that both losses are caught.
        using var log = new LogCapture("no analytics");

        AnalyticsLogger.Instance.Level_Replay("MissionInfo_01", 1);
        AnalyticsLogger.Instance.Ques_Open();

        // Each lost event leaves one line in the log, with or without parameters.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains(nameof(HostCallException), l, StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_host_takes_both_forms()
    {
        // Without the override the calls go to the desktop host, and sent stays empty; what the
        // host did is read from the engine log instead.
        HostBridge.Override = null;
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            AnalyticsLogger.Instance.Download_pack("MissionGroup_01", 2);
            AnalyticsLogger.Instance.Refresh_Pressed();
        }
        finally
        {
            // Removed in the finally block, as the sink would otherwise go on collecting lines
            // after a failed call.
            EngineLog.RemoveSink(Sink);
        }

        // Pairs stand in braces, parted by a comma and a blank; an event without parameters has no
        // braces at all.
        Assert.Equal(["Analytics event: Download_pack {mission_group=MissionGroup_01, st_install_day=2}", "Analytics event: Refresh_Pressed"], lines);
    }
}
