/// <summary>Shows or hides the small point in the middle of the screen that stands in for the crosshair out of the aim.</summary>
public class UIShowIdleUITask : AbsVelkorNormalTask
{
    public const string CROSSHAIR_POINT_NORMAL = "crosshair_point_normal";

    public readonly bool show;

    public UIShowIdleUITask(bool show) => this.show = show;

    protected override void OnProccess() => WidgetRes.SetEnabled(CROSSHAIR_POINT_NORMAL, show);
}
