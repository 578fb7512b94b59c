using Kw.Events;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;
using DailyState = Kw.Achievements.AbsDailyBonusEvent.DailyState;

/// <summary>
/// The daily-reward screen's list on "_UI": one row per day with its title, reward and state. A claim
/// button shows only on a claimable day; a claim also takes every earlier claimable day. A server time that
/// arrives while the screen is open (the first opening asks for it) rebinds the rows, so the screen offers
/// what the menu's badge counts.
/// </summary>
public sealed class DailyRewardAdapter : AbsListAdapter<DailyRewardInfo>
{
    /// <summary>The claim button clicked last, where the reward balloons start; none before the first claim.</summary>
    public SceneObject? btnNode;

    protected override void OnStarted()
    {
        items = VelkorData.Instance.SelectAll<DailyRewardInfo>();
        EventManager.Instance.Register<DailyRewardInfo>(OnDaysChanged);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<DailyRewardInfo>(OnDaysChanged);

    // A granted day (a row) is rebound by the claim itself; the server's advance (no row) only here.
    private void OnDaysChanged(DailyRewardInfo? granted)
    {
        if (granted == null && views is { Count: > 0 } rows && rows[0].Exists() && rows[0].ActiveInHierarchy) Reset();
    }

    public override void ResetView(int index, SceneObject view)
    {
        var row = GetItem(index);
        if (row == null) return;
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "dailyreward_01_txt102"), row.name);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "dailyreward_01_nub12"), "X" + row.reward_count);
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "dailyreward_01_item01"), row.icon, true);
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "dailyreward_01_item02"), row.icon2, true);
        var state = VelkorDailyBonus.Instance.GetDailyState(index);
        Show(GetViewComponent<WidgetSprite>(view, "dailyreward_01_item03"), state == DailyState.Rewarded);
        Show(GetViewComponent<WidgetSprite>(view, "dailyreward_01_btn01"), state == DailyState.Available);
        Show(GetViewComponent<WidgetSprite>(view, "dailyreward_01_btn02"), state != DailyState.Available);
        Show(GetViewComponent<WidgetLabel>(view, "dailyreward_01_txt102"), state == DailyState.Unavailable);
        Show(GetViewComponent<WidgetLabel>(view, "dailyreward_01_txt103"), state == DailyState.Available);
        Show(GetViewComponent<WidgetLabel>(view, "dailyreward_01_txt104"), state == DailyState.Rewarded);
        if (state != DailyState.Available) return;
        var click = GetViewComponent<WidgetClick>(view, "dailyreward_01_btn01");
        if (click == null) return;
        click.ClearListener();
        click.obj = index;
        click.onClick += OnReward;
    }

    private static void Show(Widget? widget, bool on)
    {
        if (widget.Exists()) widget.Enabled = on;
    }

    public void OnReward(SceneObject clicked, object? payload)
    {
        btnNode = clicked;
        if (payload is not int day) return;
        VelkorDailyBonus.Instance.Reward(day);
        Reset();
        MenuEffects.Particle(clicked, MenuEffects.CLAIM_PARTICLE, 1f);
    }
}
