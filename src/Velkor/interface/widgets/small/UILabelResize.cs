using System.Numerics;
using Velkor.Engine;

/// <summary>Sizes the background behind a label by the text's length: texts up to <see cref="length"/> characters get the smaller size.</summary>
public class UILabelResize : Behaviour
{
    public WidgetLabel? uiLabel;
    public WidgetStretch? uiStretch;
    public int length = 25;
    public Vector2 scale = new(1f, 0.6f);
    public Vector2 origRelativeSize;
    public int lastLength;

    protected override void OnStarted()
    {
        uiLabel = SceneObject.GetComponent<WidgetLabel>();
        uiStretch = SceneObject.GetComponent<WidgetStretch>();
        if (uiStretch.Exists()) origRelativeSize = uiStretch.RelativeSize;
    }

    protected override void OnFrame()
    {
        if (!uiLabel.Exists() || !uiStretch.Exists()) return;
        var n = uiLabel.Text.Length;
        if (n == lastLength) return;
        lastLength = n;
        uiStretch.RelativeSize = n > length ? origRelativeSize : origRelativeSize * scale;
    }
}
