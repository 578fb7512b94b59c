using Velkor.Engine;

/// <summary>Holds a frame-rate label; it never writes it, so the label keeps its laid-out text.</summary>
public class WidgetFps : Behaviour
{
    public WidgetLabel? uiLabel;
    public float updateInterval = 0.5f;

    protected override void OnStarted() => uiLabel = SceneObject.GetComponent<WidgetLabel>();
}
