/*
 * Sends text messages to the engine handler the way a host page would, and checks their effect on
 * balances, screens and flags in the full main scene. Each test goes through Send, which names the
 * receiving object and method and then steps a few frames so that the effect has landed before the
 * assertions.
 */
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The host's messages in the shipped main scene: its receiver is in place, and a claim is honoured once per install.</summary>
public sealed class HostMessageSceneTests : ShippedSceneFixture
{
    /// <summary>
    /// One count is a number and the other a quoted string, so both forms must be accepted.
    /// </summary>
    private const string Claim = "{\"item01\": 300, \"item02\": \"2\"}";

    private void Send(string method, string argument)
    {
        World.Host.SendMessage(nameof(EngineHandler), method, argument);
        Host.Step(3);
    }

    [Fact]
    public void A_claim_reaches_the_main_scene_credits_once_and_a_claim_resent_after_a_scene_load_credits_nothing()
    {
        var (bucks, golds) = (Count("item01"), Count("item02"));
        Send("Claim", Claim);
        Assert.Equal((bucks + 300, golds + 2), (Count("item01"), Count("item02")));
        Assert.StartsWith("Reward Bucks x300 Golds x2", Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text, StringComparison.Ordinal);

        // Loading the scene again replaces its objects, so a resent claim is refused only if the
        // record of it outlives them. The later claim of 5 has different content and is credited,
        // which gives 300 + 5 = 305.
        World.Scenes.Load(VelkorSceneParam.SCENE_MAIN);
        Host.Step(30);
        Send("Claim", Claim);
        Assert.Equal((bucks + 300, golds + 2), (Count("item01"), Count("item02")));

        Send("Claim", "{\"item01\": 5}");
        Assert.Equal(bucks + 305, Count("item01"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("no active object", StringComparison.Ordinal));
        NoErrors();
    }

    /// <summary>
    /// Whole Unix seconds from the test world's own clock, so server and game agree on the time. It
    /// is worked out on each read.
    /// </summary>
    private string ServerTime => new DateTimeOffset(World.Utc.UtcNow).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_servers_time_opens_the_daily_bonus_over_the_main_menu()
    {
        Send("GetServerTime", ServerTime);
        Host.Step(AFTER_TAP);
        Assert.Equal(VelkorUIManager.STATE_DAILYREWARD, Current);
        Assert.True(Shown("dailyreward_01panel"));
        NoErrors();
    }

    [Fact]
    public void The_servers_time_opens_nothing_over_another_screen()
    {
        Tap("mainmenu_01_btn01");
        Send("GetServerTime", ServerTime);
        Host.Step(AFTER_TAP);
        Assert.Equal(VelkorUIManager.STATE_SETTING, Current);
        NoErrors();
    }

    [Fact]
    public void A_claim_of_a_huge_count_holds_the_balance_at_the_largest_count_and_never_turns_it_negative()
    {
        Send("Claim", "{\"item01\": 2147483647}");
        Assert.Equal(int.MaxValue, Count("item01"));
        // The balance is already at the maximum, so a plain addition would overflow. The extra
        // item02 makes this claim's text differ from the first, so it is not simply the same claim
        // resent.
        Send("Claim", "{\"item01\": 2147483647, \"item02\": 1}");
        Assert.Equal(int.MaxValue, Count("item01"));
        NoErrors();
    }

    [Fact]
    public void A_new_quest_from_the_host_lights_the_quest_key()
    {
        Send("NewQuest", "quest-1");
        Assert.True(GameContext.Instance.newquest);
        NoErrors();
    }
}
