using Velkor.Engine;

/// <summary>Shows or hides the widget on one named object (a HUD piece that a mission does not use).</summary>
public class UIShowUIWidgetTask : AbsVelkorNormalTask
{
    private readonly string name;
    private readonly bool show;

    public UIShowUIWidgetTask(string name, bool show)
    {
        this.name = name;
        this.show = show;
    }

    protected override void OnProccess()
    {
        var node = pool.Find(name) ?? throw new NullReferenceException($"No scene object is named \"{name}\".");
        if (node.GetComponent<Widget>() is { } widget) widget.Enabled = show;
    }
}
