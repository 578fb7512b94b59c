using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// The banner that announces a boss: shown with its fade, taken down five real seconds later. It never
/// reports its start or end, so it is always submitted on its own; a task chained behind it never runs.
/// </summary>
public class UIBossComingTask : AbsTask
{
    public const string WARNING_PANEL = "warningpanel";
    public const float SHOW_TIME = 5f;

    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        var pool = SceneObjectPool.Instance;
        var panel = pool.FindComponent<WidgetPanel>(WARNING_PANEL);
        var alpha = pool.FindComponent<TweenAlpha>(WARNING_PANEL);
        panel.Enabled = true;
        UIHelper.Restart(alpha);
        Handler.Instance.HandleDelay(_ =>
        {
            panel.Enabled = false;
            alpha.Enabled = false;
        }, SHOW_TIME);
    }
}
