using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The daily-challenge screen's list on "_UI": each of the day's challenges with its reward and, by its
/// state, its progress bar, its claim button or its claimed mark. The rows are hidden until the screen opens.
/// </summary>
public sealed class DailyChallengeAdapter : AbsListAdapter<DailyChallengeInfo>
{
    protected override void OnStarted()
    {
        items = DailyChallengeManager.Instance.GetTodayChallenges();
        Reset();
        if (MenuRows.Showing(VelkorUIManager.STATE_DAILYCHALLENGE)) return;
        foreach (var view in views) ScreenObjects.SetActiveRecursively(view, false);
    }

    public override void ResetView(int index, SceneObject view)
    {
        var row = GetItem(index);
        if (row == null) return;
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "dailychanllenge_01_item01"), VelkorData.Instance.GetItemInfo(row.reward_id)?.icon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_nub12"), "X" + row.reward_count);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_txt102"), row.name);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_txt101"), row.description);
        var claimed = row.is_rewarded;
        var done = !claimed && row.isDone;
        var running = !claimed && !done;
        var progressText = GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_txt103");
        Show(progressText, running);
        if (running) WidgetRes.SetText(progressText, row.GetProgressStr());
        Show(GetViewComponent<WidgetSprite>(view, "dailychanllenge_01_btn01"), done);
        Show(GetViewComponent<Widget>(view, "dailychanllenge_01_frame09"), running);
        var bar = GetViewComponent<WidgetSprite>(view, "dailychanllenge_01_progress01");
        Show(bar, running);
        if (running) WidgetRes.SetProgress(bar, row.GetProgress());
        Show(GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_txt104"), claimed);
        Show(GetViewComponent<WidgetLabel>(view, "dailychanllenge_01_txt105"), done);
        var click = GetViewComponent<WidgetClick>(view, "dailychanllenge_01_btn01");
        if (click == null) return;
        click.ClearListener();
        click.obj = row;
        click.onClick += OnReward;
    }

    private static void Show(Widget? widget, bool on)
    {
        if (widget.Exists()) widget.Enabled = on;
    }

    public void OnReward(SceneObject clicked, object? payload)
    {
        // Only a done challenge not yet claimed has its button on; a click that slips past that grants nothing twice.
        if (payload is not DailyChallengeInfo row || row.is_rewarded || !row.isDone) return;
        var paid = row.Reward();
        Reset();
        // A claim whose save fails keeps its button and shows no claim; the save-failure toast tells the player.
        if (!paid) return;
        foreach (var badge in new[] { "DailyChallengeCount", "DailyChallengeCountReady" })
        {
            SceneObjectPool.Instance.Find(badge)?.GetComponent<DailyChallengeCount>()?.Check();
        }
        MenuEffects.Particle(clicked, MenuEffects.CLAIM_PARTICLE, 1f);
        VelkorSoundManager.Instance.PlayEffect(MenuEffects.CLAIM_SOUND, false);
        AnalyticsLogger.Instance.DailyChallenge(row.id);
    }
}
