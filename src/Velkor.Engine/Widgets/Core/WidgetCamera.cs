namespace Velkor.Engine;

/// <summary>
/// Draws the widgets on its layers and turns touches into events for them. Its object (usually a child of
/// the widget root) is the centre of the screen; <see cref="WidgetView"/> holds the mapping. Cameras draw in
/// order of depth, lowest first, and the highest one under a touch takes it. Moving the camera's object pans
/// its view; <see cref="OrthographicSize"/> below 1 zooms in, above 1 out.
/// </summary>
public sealed class WidgetCamera : Behaviour
{
    private static readonly int DefaultMask = Layers.GetMask("UI");

    public float Depth { get; set; }

    /// <summary>Layers whose widgets this camera draws.</summary>
    public int CullingMask { get; set; } = DefaultMask;

    /// <summary>Layers whose colliders this camera offers to touches.</summary>
    public int EventMask { get; set; } = DefaultMask;

    public bool AllowEvents { get; set; } = true;

    /// <summary>How much of the design space the camera shows, 1 for all of it; 0.5 shows half as much twice as large.</summary>
    public float OrthographicSize { get; set; } = 1f;

    public WidgetRoot? Root => SceneObject.GetComponentInParent<WidgetRoot>();

    public WidgetView View
    {
        get
        {
            var screen = new System.Numerics.Vector2(World.Screen.Width, World.Screen.Height);
            var root = Root;
            var scale = root != null
                ? WidgetRoot.ScaleFor(screen.X, screen.Y, root.DesignWidth, root.DesignHeight)
                : WidgetRoot.ScaleFor(screen.X, screen.Y);
            return new WidgetView(Transform, scale / MathF.Max(OrthographicSize, 1e-4f), screen);
        }
    }

    public bool Draws(SceneObject obj) => (CullingMask & Layers.MaskOf(obj.Layer)) != 0;

    /// <summary>The camera of highest depth that draws the object, or null.</summary>
    public static WidgetCamera? For(SceneObject obj)
    {
        WidgetCamera? best = null;
        foreach (var camera in obj.World.Components.All<WidgetCamera>())
        {
            if (!camera.Draws(obj)) continue;
            if (best == null || camera.Depth > best.Depth) best = camera;
        }
        return best;
    }

    /// <summary>The view that places the object on the screen: its camera's, else the default one.</summary>
    public static WidgetView ViewOf(SceneObject obj) => For(obj)?.View ?? WidgetView.Default(obj.World);

    internal override void OnAttached() => WidgetSystem.For(World);
}
