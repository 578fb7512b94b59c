namespace Velkor.Engine;

/// <summary>
/// Where a widget stands in drawing (and so in touching): by its panel's depth, then the panel itself, then
/// the widget's depth, then the order widgets were made in (a later copy lies on top of its original).
/// </summary>
internal readonly record struct DrawOrder(int PanelDepth, int PanelId, int Depth, int Id) : IComparable<DrawOrder>
{
    public static DrawOrder Of(Widget widget, WidgetPanel? panel) =>
        new(panel?.Depth ?? 0, panel?.InstanceId ?? 0, widget.Depth, widget.InstanceId);

    /// <summary>A collider takes the order of the widget on its object, else of the top-most widget below it.</summary>
    public static DrawOrder OfCollider(SceneObject obj, WidgetPanel? panel)
    {
        var own = obj.GetComponent<Widget>();
        var depth = own?.Depth ?? int.MinValue;
        var id = own?.InstanceId ?? obj.InstanceId;
        if (own == null)
        {
            foreach (var w in obj.GetComponentsInChildren<Widget>())
            {
                if (w.Depth > depth) depth = w.Depth;
            }
            if (depth == int.MinValue) depth = 0;
        }
        return new DrawOrder(panel?.Depth ?? 0, panel?.InstanceId ?? 0, depth, id);
    }

    public int CompareTo(DrawOrder other)
    {
        var c = PanelDepth.CompareTo(other.PanelDepth);
        if (c != 0) return c;
        c = PanelId.CompareTo(other.PanelId);
        if (c != 0) return c;
        c = Depth.CompareTo(other.Depth);
        return c != 0 ? c : Id.CompareTo(other.Id);
    }
}
