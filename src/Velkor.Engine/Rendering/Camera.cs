using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A camera looking along its object's forward axis: perspective with <see cref="FieldOfView"/> (the vertical
/// angle in degrees) or orthographic with <see cref="OrthographicSize"/> (half the view's height in world
/// units). It draws the layers of <see cref="CullingMask"/> between <see cref="NearClip"/> and
/// <see cref="FarClip"/> onto the screen, or into <see cref="TargetTexture"/> when one is set, in order of
/// <see cref="Depth"/> (lowest first); a disabled camera draws nothing. Behaviours on the same object that
/// are <see cref="IPostEffect"/> get the finished image, in component order. Screen points are pixels of
/// the screen (or of the target texture) from the bottom-left corner, y up; viewport points the same in
/// fractions 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;
    private float orthographicSize = 5f;

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public bool Orthographic { get; set; }

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(1e-4f, value);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera's image starts from: the sky, its <see cref="ClearColor"/>, only a fresh depth (drawing over the cameras before it), or nothing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

    /// <summary>Where the camera draws: a render texture, or the screen when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Marks the game's main camera; when none is marked, the first active camera is the main one.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => MainOf(World.Current);

    public static Camera? MainOf(World world)
    {
        Camera? first = null;
        foreach (var camera in world.Components.All<Camera>())
        {
            if (camera.IsMain) return camera;
            first ??= camera;
        }
        return first;
    }

    /// <summary>The width of what it draws into, in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, World.Screen.Width);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, World.Screen.Height);

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>A world point on the screen: x and y in pixels, z its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var viewport = WorldToViewportPoint(point);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>A world point in viewport fractions (0,0 the bottom-left corner, 1,1 the top-right), z its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point) =>
        ViewProjection.ToViewport(ViewProjection.ToView(Transform, point), Orthographic, orthographicSize, fieldOfView, Aspect);

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(new Vector2(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The ray from the near plane through a viewport point (fractions, bottom-left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var ndcX = viewportPoint.X * 2f - 1f;
        var ndcY = viewportPoint.Y * 2f - 1f;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * orthographicSize * Aspect, ndcY * orthographicSize, NearClip);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Transform.Forward);
        }
        var f = FocalLength;
        var local = new Vector3(ndcX * Aspect / f, ndcY / f, 1f);
        return new Ray(Transform.Position + Vector3.Transform(local * NearClip, rotation), Vector3.Transform(local, rotation));
    }

    /// <summary>The world point at a screen point (pixels) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (Orthographic) return ray.Origin + Transform.Forward * (screenPoint.Z - NearClip);
        // The ray's direction has length 1 along the forward axis before it is normalised.
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return Transform.Position + ray.Direction * (screenPoint.Z / along);
    }

    /// <summary>The enabled post effects on the camera's object, in component order.</summary>
    public void GetPostEffects(List<IPostEffect> into)
    {
        foreach (var component in SceneObject.AllComponents)
        {
            if (component is IPostEffect effect and Behaviour { IsActiveAndEnabled: true }) into.Add(effect);
        }
    }

    private float FocalLength => ViewProjection.FocalLength(fieldOfView);
}
