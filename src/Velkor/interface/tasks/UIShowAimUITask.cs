/// <summary>Shows or hides the aiming crosshair: its ring and its centre point.</summary>
public class UIShowAimUITask : AbsVelkorNormalTask
{
    public const string CROSSHAIR = "crosshair";
    public const string CROSSHAIR_POINT = "crosshair_point";

    public readonly bool show;

    public UIShowAimUITask(bool show) => this.show = show;

    protected override void OnProccess()
    {
        WidgetRes.SetEnabled(CROSSHAIR, show);
        WidgetRes.SetEnabled(CROSSHAIR_POINT, show);
    }
}
