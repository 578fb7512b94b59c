using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. <see cref="FieldOfView"/> is the vertical
/// angle in degrees. Screen points are pixels from the bottom-left corner of the screen, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float Depth { get; set; }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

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

    public float Aspect => World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;

    /// <summary>A world point on the screen: x and y in pixels, z its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var view = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var f = 1f / MathF.Tan(fieldOfView * Euler.DegreesToRadians / 2f);
        var z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X * f / Aspect / z;
        var ndcY = view.Y * f / z;
        return new Vector3((ndcX + 1f) / 2f * World.Screen.Width, (ndcY + 1f) / 2f * World.Screen.Height, view.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = screenPoint.X / Math.Max(1, World.Screen.Width) * 2f - 1f;
        var ndcY = screenPoint.Y / Math.Max(1, World.Screen.Height) * 2f - 1f;
        var f = 1f / MathF.Tan(fieldOfView * Euler.DegreesToRadians / 2f);
        var local = new Vector3(ndcX * Aspect / f, ndcY / f, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
}
