using System.Globalization;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using DailyState = Kw.Achievements.AbsDailyBonusEvent.DailyState;

namespace Velkor.Tests.menus;

/// <summary>
/// The daily bonus on the shipped main scene: each day's card shows its state (its name, "Today" with the
/// CLAIM button, or "Claimed" with a check), a day that cannot be claimed now lies under a veil with no button
/// at all, and the menu's badge counts exactly the days the screen lets the player claim.
/// </summary>
public sealed class DailyBonusScreenTests : ShippedSceneFixture
{
    private const string Panel = "_UI/dailyreward_01panel/";
    private const string Badge = "DailyRewardCount_txt";

    private static string Row(int day) => Panel + "DailyRewardInfo00" + day.ToString(CultureInfo.InvariantCulture) + "/";

    private bool Visible(string path) => World.Find(path) is { ActiveInHierarchy: true } node && node.GetComponent<Widget>() is { IsVisible: true };

    private string? Title(int day)
    {
        foreach (var label in new[] { "dailyreward_01_txt102", "dailyreward_01_txt103", "dailyreward_01_txt104" })
            if (Visible(Row(day) + label)) return World.Find(Row(day) + label)!.GetComponent<WidgetLabel>()!.Text;
        return null;
    }

    /// <summary>What a card shows: its title, and CLAIM (the button), "veil" (nothing to press) or a blank button.</summary>
    private string Card(int day)
    {
        var claim = Visible(Row(day) + "dailyreward_01_btn01");
        var veil = Visible(Row(day) + "dailyreward_01_btn02");
        var check = Visible(Row(day) + "dailyreward_01_item03") ? " check" : "";
        if (claim && !veil) return Title(day) + " CLAIM" + check;
        if (veil && !claim && CoversTheCard(day)) return Title(day) + " veil" + check;
        return Title(day) + " blank button";
    }

    private bool CoversTheCard(int day)
    {
        var veil = World.Find(Row(day) + "dailyreward_01_btn02")!.GetComponent<Widget>()!;
        var card = World.Find(Row(day) + "dailyreward_01_bg")!.GetComponent<Widget>()!;
        return veil.Width >= card.Width - 8 && veil.Height >= card.Height - 8 && veil.Transform.LocalPosition == card.Transform.LocalPosition;
    }

    private string? BadgeText => World.Find(Badge) is { ActiveInHierarchy: true } node && node.GetComponent<WidgetLabel>() is { Enabled: true } label ? label.Text : null;

    [Theory]
    [InlineData("Unavailable", "Day 1 veil")]
    [InlineData("Available", "Today CLAIM")]
    [InlineData("Rewarded", "Claimed veil check")]
    public void Each_day_state_shows_its_name_or_claim_and_never_a_blank_button(string state, string shown)
    {
        var states = Enumerable.Repeat(DailyState.Unavailable, 7).ToList();
        states[0] = Enum.Parse<DailyState>(state);
        World.Preferences.SetString(Kw.Achievements.AbsDailyBonusEvent.KEY_DAILY, string.Join(",", states));
        VelkorDailyBonus.Instance.GetDailyStates(true);
        Open(VelkorUIManager.STATE_DAILYREWARD);

        Assert.Equal(shown, Card(0));
        for (var day = 1; day < 7; day++) Assert.Equal("Day " + (day + 1) + " veil", Card(day));
        NoErrors();
    }

    [Fact]
    public void While_the_first_run_lessons_hold_the_ladder_every_day_is_veiled_and_no_badge_shows()
    {
        VelkorDailyBonus.Reset();
        GameContext.Instance.tutorials_mission = false;
        GameContext.Instance.tutorials_upgrade = false;
        HostCalls.Clear();
        Open(VelkorUIManager.STATE_DAILYREWARD);

        Assert.DoesNotContain("getTime", HostCalls);
        for (var day = 0; day < 7; day++) Assert.Equal("Day " + (day + 1) + " veil", Card(day));
        Assert.Null(BadgeText);
        NoErrors();
    }

    [Fact]
    public void A_server_time_that_comes_while_the_screen_is_open_offers_the_day_the_badge_counts()
    {
        VelkorDailyBonus.Reset();
        // The first opening makes the bonus, which asks for the server time; the host answers a frame later.
        HostBridge.Override = (method, args) =>
        {
            HostCalls.Add(method);
            return World.Host.Call(method, args);
        };
        Open(VelkorUIManager.STATE_DAILYREWARD);
        Host.Step(5);

        Assert.Contains("getTime", HostCalls);
        Assert.Equal("1", BadgeText);
        Assert.Equal("Today CLAIM", Card(0));
        var bucks = VelkorData.Instance.GetItemInfo("item01")!.count;
        Host.TapWidget(Row(0) + "dailyreward_01_btn01");
        Host.Step(AFTER_TAP);
        Assert.Equal(bucks + 200, VelkorData.Instance.GetItemInfo("item01")!.count);
        Assert.Equal("Claimed veil check", Card(0));
        Assert.Null(BadgeText);
        NoErrors();
    }
}
