using Velkor.Engine;

/// <summary>
/// Shows or hides the scope's four reticle quarters with every piece directly below them; the aiming
/// crosshair takes the other state, so the two never show together.
/// </summary>
public class UIShowSniperUITask : AbsVelkorNormalTask
{
    public static readonly string[] Reticles = ["reticle_01", "reticle_02", "reticle_03", "reticle_04"];

    public readonly bool show;

    public UIShowSniperUITask(bool show) => this.show = show;

    protected override void OnProccess()
    {
        foreach (var name in Reticles)
        {
            WidgetRes.SetEnabled(name, show);
            foreach (var child in HudParts.Node(name).Transform.Children.ToArray())
            {
                var widget = child.SceneObject.GetComponent<Widget>()
                    ?? throw new InvalidOperationException($"The reticle piece \"{child.SceneObject.Name}\" of \"{name}\" has no widget.");
                widget.Enabled = show;
            }
        }
        WidgetRes.SetEnabled(UIShowAimUITask.CROSSHAIR, !show);
        WidgetRes.SetEnabled(UIShowAimUITask.CROSSHAIR_POINT, !show);
    }
}
