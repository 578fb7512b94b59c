using Kw.Excel;

/// <summary>
/// Writes a mission task's name and description on their labels and shows the task's icon only while the
/// task's condition holds; an empty name skips that part.
/// </summary>
public class UITaskInfoBinder : AbsVelkorNormalTask
{
    public readonly string? nameLabel;
    public readonly string? descriptionLabel;
    public readonly string? doneIcon;
    public readonly TaskInfo taskInfo;

    public UITaskInfoBinder(string? nameLabel, string? descriptionLabel, string? doneIcon, TaskInfo taskInfo)
    {
        this.nameLabel = nameLabel;
        this.descriptionLabel = descriptionLabel;
        this.doneIcon = doneIcon;
        this.taskInfo = taskInfo ?? throw new ArgumentNullException(nameof(taskInfo));
    }

    protected override void OnProccess()
    {
        WidgetRes.SetText(nameLabel, taskInfo.name);
        WidgetRes.SetText(descriptionLabel, taskInfo.description);
        if (!string.IsNullOrEmpty(doneIcon)) WidgetRes.SetEnabled(doneIcon, taskInfo.IsFinished());
    }
}
