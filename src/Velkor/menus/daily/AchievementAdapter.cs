using System.Globalization;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The achievements list on "_UI": one row per series at its current step, with its stars, its progress
/// toward the step's threshold, and a claim button once the step is reached. Claimed steps give way to
/// the next of their series; reached ones sort first, claimed ones last. The rows hide until the screen opens.
/// </summary>
public sealed class AchievementAdapter : AbsListAdapter<AchievementInfo>
{
    public const int MAX_STARS = 5;

    /// <summary>The table the rows stand in, laid out again after each rebind; none when the layout places them itself.</summary>
    public WidgetTable? table;

    /// <summary>Unclaimed before claimed, then reached before in progress, then by name.</summary>
    public sealed class AchievementComparer : IComparer<AchievementInfo>
    {
        public int Compare(AchievementInfo? x, AchievementInfo? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x == null) return -1;
            if (y == null) return 1;
            if (x.isRewarded != y.isRewarded) return x.isRewarded ? 1 : -1;
            var xDone = x.IsDone();
            if (xDone != y.IsDone()) return xDone ? -1 : 1;
            return string.Compare(x.name, y.name, StringComparison.CurrentCulture);
        }
    }

    protected override void OnStarted()
    {
        Reset();
        if (MenuRows.Showing(VelkorUIManager.STATE_ACHIEVEMENT)) return;
        foreach (var view in views) ScreenObjects.SetActiveRecursively(view, false);
    }

    public override Transform GetTransform() => MenuRows.Parent(views, Transform);

    public override SceneObject NewView() => MenuRows.Copy(views) ?? base.NewView();

    public override void Reset()
    {
        items = VelkorData.Instance.GetAvailableAchievementInfos();
        items.Sort(new AchievementComparer());
        base.Reset();
        MenuRows.Lay(table);
    }

    public override void ResetView(int index, SceneObject view)
    {
        var row = GetItem(index);
        if (row == null) return;
        var reward = VelkorData.Instance.GetItemInfo(row.reward_id)?.icon;
        var amount = "+" + row.reward_count.ToString(CultureInfo.InvariantCulture);
        WidgetRes.SetIcon(Sprite(view, "achievenment_01_icon01"), row.icon, true);
        WidgetRes.SetIcon(Sprite(view, "achievenment_01_reward_icon"), reward, false);
        WidgetRes.SetIcon(Sprite(view, "achievenment_01_reward_icon_single"), reward, true);
        WidgetRes.SetText(Label(view, "achievenment_01_reward_count"), amount);
        WidgetRes.SetText(Label(view, "achievenment_01_reward_count_single"), amount);
        WidgetRes.SetText(Label(view, "achievenment_01_name"), row.name);
        WidgetRes.SetText(Label(view, "achievenment_01_description"), row.description);
        Show(Label(view, "achievenment_01_reward_count"), false);
        Show(Label(view, "achievenment_01_reward_count_single"), true);

        var claimed = row.isRewarded;
        var done = row.IsDone();
        var running = !claimed && !done;
        Show(Label(view, "achievenment_01_complete"), claimed);
        ScreenObjects.SetActiveRecursively(view.FindChild("achievenment_01_btn01"), !claimed && done);
        Show(Label(view, "achievenment_01_progress"), running);
        Show(Label(view, "achievenment_01_target"), running);
        Show(Sprite(view, "achievenment_01_frame09"), running);
        Show(Sprite(view, "achievenment_01_progress01"), running);

        for (var k = 0; k < MAX_STARS; k++)
        {
            var n = (k + 1).ToString("00", CultureInfo.InvariantCulture);
            Show(Sprite(view, "achievenment_01_starframe" + n), k < row.maxStar);
            Show(Sprite(view, "achievenment_01_star" + n), k < row.currentStar - 1 || (k < row.currentStar && done));
        }

        var counter = GameContext.Instance.GetKvPref<int>(row.gc_key);
        WidgetRes.SetProgress(Sprite(view, "achievenment_01_progress01"), (float)counter / row.gc_value);
        WidgetRes.SetText(Label(view, "achievenment_01_progress"), counter.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetText(Label(view, "achievenment_01_target"), "/" + row.gc_value.ToString(CultureInfo.InvariantCulture));

        var claim = GetViewComponent<WidgetClick>(view, "achievenment_01_btn01");
        if (claim == null) return;
        claim.ClearListener();
        claim.obj = row;
        claim.onClick += OnReceive;
    }

    private WidgetSprite? Sprite(SceneObject view, string path) => GetViewComponent<WidgetSprite>(view, path);

    private WidgetLabel? Label(SceneObject view, string path) => GetViewComponent<WidgetLabel>(view, path);

    private static void Show(Widget? widget, bool on)
    {
        if (widget.Exists()) widget.Enabled = on;
    }

    /// <summary>A reached step not yet claimed pays once; any click rebinds the list and refreshes the main menu's badges.</summary>
    public void OnReceive(SceneObject clicked, object? payload)
    {
        // A claim whose save fails pays nothing and keeps its button; the save-failure toast tells the player.
        if (payload is AchievementInfo row && row.IsDone() && !row.isRewarded && row.Reward())
        {
            MenuEffects.Particle(clicked, MenuEffects.CLAIM_PARTICLE, 1f);
            VelkorSoundManager.Instance.PlayEffect(MenuEffects.CLAIM_SOUND, false);
        }
        Reset();
        foreach (var badge in new[] { "AchivementCount", "AchivementCountReady" })
        {
            SceneObjectPool.Instance.Find(badge)?.GetComponent<AchievementCount>()?.Check();
        }
    }
}
