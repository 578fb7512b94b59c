using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The mission's objectives card, filled once when its scene starts: the per-mission counters start again,
/// then the mission of the mission scene's parameter shows its name and its tasks, each star lit when the
/// task is already done (or, without <see cref="alphaStar"/>, shown only then).
/// </summary>
public sealed class MissionGuideAdapter : Behaviour
{
    public static readonly Color Done = new(1f, 1f, 1f, 1f);
    public static readonly Color ToDo = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The widgets of one task.</summary>
    public sealed class TaskView
    {
        public WidgetLabel? name;
        public WidgetSprite? star;
    }

    public bool alphaStar = true;
    public WidgetLabel? missionName;
    public List<TaskView> taskViews = new();
    public MissionInfo? missionInfo;
    public List<TaskInfo>? taskInfos;

    protected override void OnStarted()
    {
        GameContext.Instance.OgReset();
        missionInfo = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
        taskInfos = VelkorData.Instance.GetMissionTaskInfos(missionInfo);
        WidgetRes.SetText(missionName, missionInfo?.name);
        if (taskInfos == null) return;
        for (var i = 0; i < taskInfos.Count && i < taskViews.Count; i++)
        {
            var task = taskInfos[i];
            task.Init();
            var view = taskViews[i];
            WidgetRes.SetText(view.name, task.name);
            if (!view.star.Exists()) continue;
            var finished = task.IsFinished();
            if (alphaStar) view.star.Color = finished ? Done : ToDo;
            else view.star.Enabled = finished;
        }
    }
}
