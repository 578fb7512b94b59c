using System.Numerics;

namespace Velkor.Engine;

/// <summary>The one view-space-to-picture mapping of cameras and projectors (left-handed, looking along +z).</summary>
internal static class ViewProjection
{
    /// <summary>A point in the viewer's own space to fractions of its picture (0.5, 0.5 on the axis), z kept as the distance along the axis.</summary>
    public static Vector3 ToViewport(Vector3 view, bool orthographic, float orthographicSize, float fieldOfView, float aspect)
    {
        float x, y;
        if (orthographic)
        {
            x = view.X / (orthographicSize * aspect);
            y = view.Y / orthographicSize;
        }
        else
        {
            var f = FocalLength(fieldOfView);
            var z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
            x = view.X * f / aspect / z;
            y = view.Y * f / z;
        }
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, view.Z);
    }

    /// <summary>A world point in the space of a viewer at <paramref name="viewer"/>.</summary>
    public static Vector3 ToView(Transform viewer, Vector3 world) => Vector3.Transform(world - viewer.Position, Quaternion.Inverse(viewer.Rotation));

    public static float FocalLength(float fieldOfView) => 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * Euler.DegreesToRadians / 2f);
}
