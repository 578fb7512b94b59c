using Velkor.Engine;
using Velkor.Tests.platform.Support;

namespace Velkor.Tests.platform.Analytics;

public class AnalyticsLoggerTests : PlatformTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> sent = new();

    public AnalyticsLoggerTests()
    {
        StandInHost((method, args) =>
        {
            Assert.Equal("logEvent", method);
            var name = (string)args[0]!;
            // A single argument means an event without parameters, kept as its bare name;
            // otherwise the pairs follow it, as in "PVP_Total weapon_id1=WeaponInfo_01 ...".
            sent.Add(args.Length == 1 ? name : name + " " + string.Join(" ", ((IEnumerable<KeyValuePair<string, string>>)args[1]!).Select(p => p.Key + "=" + p.Value)));
            return null;
        });
    }

    /// <summary>
    /// The empty first text of Golds_Consume leaves no key behind, while the 0 of Bucks_Out and the
    /// -2 of Achievement_Complete are sent as they are.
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
    };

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
        Assert.Throws<ArgumentNullException>(() => AnalyticsLogger.Instance.Level_Failed(null!, 1));
        Assert.Empty(sent);
    }

    [Fact]
    public void A_host_that_fails_loses_the_event_and_the_game_goes_on()
    {
        StandInHost((_, _) => throw new HostCallException("no analytics"));

        AnalyticsLogger.Instance.Level_Replay("MissionInfo_01", 1);
        AnalyticsLogger.Instance.Ques_Open();
    }

    [Fact]
    public void The_desktop_host_takes_both_forms()
    {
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
            // Removed even when a call throws, so that the sink does not outlive the test.
            EngineLog.RemoveSink(Sink);
        }

        Assert.Equal(["Analytics event: Download_pack {mission_group=MissionGroup_01, st_install_day=2}", "Analytics event: Refresh_Pressed"], lines);
    }
}
