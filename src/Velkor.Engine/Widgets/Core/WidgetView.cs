using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// How one widget camera maps the widget world onto the screen: camera space is the camera object's local
/// space in widget units, its origin at the centre of the screen; screen points are pixels from the
/// bottom-left corner, y up (as touches are).
/// </summary>
public readonly struct WidgetView
{
    private readonly Transform? camera;

    public WidgetView(Transform? camera, float scale, Vector2 screenSize)
    {
        this.camera = camera;
        Scale = scale;
        ScreenSize = screenSize;
    }

    /// <summary>The view of a world without a widget camera: the design space fitted to the screen at the world origin.</summary>
    public static WidgetView Default(World world)
    {
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        return new WidgetView(null, WidgetRoot.ScaleFor(screen.X, screen.Y), screen);
    }

    /// <summary>Pixels per widget unit.</summary>
    public float Scale { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>The visible area in widget units.</summary>
    public Vector2 VirtualSize => ScreenSize / Scale;

    /// <summary>The screen as a rectangle in camera space.</summary>
    public Bounds2D ScreenRect => Bounds2D.FromCenter(Vector2.Zero, VirtualSize);

    public Vector3 ToCameraSpace(Vector3 world) => camera?.InverseTransformPoint(world) ?? world;

    public Vector3 FromCameraSpace(Vector3 local) => camera?.TransformPoint(local) ?? local;

    public Vector2 CameraToScreen(Vector2 local) => local * Scale + ScreenSize / 2f;

    public Vector2 ScreenToCamera(Vector2 screen) => (screen - ScreenSize / 2f) / Scale;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = ToCameraSpace(world);
        return CameraToScreen(new Vector2(local.X, local.Y));
    }

    /// <summary>The world point on the camera's own plane (z = 0 in camera space) under a screen point.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var local = ScreenToCamera(screen);
        return FromCameraSpace(new Vector3(local, 0f));
    }

    /// <summary>The direction the camera looks along, in world space.</summary>
    public Vector3 Forward => camera?.Forward ?? Vector3.UnitZ;

    /// <summary>A world rectangle's corners as a screen rectangle (the bounding box when the view is turned).</summary>
    public Bounds2D WorldToScreen(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector2> points = stackalloc Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++) points[i] = WorldToScreen(corners[i]);
        return Bounds2D.Around(points);
    }

    /// <summary>A world rectangle's corners as a camera-space rectangle.</summary>
    public Bounds2D WorldToCamera(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector2> points = stackalloc Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var local = ToCameraSpace(corners[i]);
            points[i] = new Vector2(local.X, local.Y);
        }
        return Bounds2D.Around(points);
    }
}
