using System.Numerics;
using Velkor.Engine;

/// <summary>Gives the stretch on its object the laid-out relative size when it first runs.</summary>
public class AfterUIStrecher : Behaviour
{
    public WidgetStretch? uiStretch;
    public Vector2 relativeSize;

    protected override void OnStarted()
    {
        uiStretch = SceneObject.GetComponent<WidgetStretch>();
        if (!uiStretch.Exists()) return;
        uiStretch.RelativeSize = relativeSize;
        uiStretch.Enabled = true;
    }
}
