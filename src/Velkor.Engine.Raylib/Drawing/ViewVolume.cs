using System.Numerics;

namespace Velkor.Engine.Raylib;

/// <summary>What a camera can see, for culling: a box's bounding sphere is kept when any of it may be inside.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 position;
    private readonly Quaternion toView;
    private readonly float near;
    private readonly float far;
    private readonly bool orthographic;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly float secantX;
    private readonly float secantY;

    public ViewVolume(Camera camera)
    {
        position = camera.Transform.Position;
        toView = Quaternion.Inverse(camera.Transform.Rotation);
        near = camera.NearClip;
        far = camera.FarClip;
        orthographic = camera.Orthographic;
        if (orthographic)
        {
            halfHeight = camera.OrthographicSize;
            halfWidth = halfHeight * camera.Aspect;
        }
        else
        {
            // Tangents of the half angles: the view's half size one unit ahead.
            halfHeight = MathF.Tan(camera.FieldOfView * Euler.DegreesToRadians / 2f);
            halfWidth = halfHeight * camera.Aspect;
        }
        secantX = MathF.Sqrt(1f + halfWidth * halfWidth);
        secantY = MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    public bool Sees(in Bounds bounds)
    {
        var radius = bounds.Extents.Length();
        var v = Vector3.Transform(bounds.Center - position, toView);
        if (v.Z + radius < near || v.Z - radius > far) return false;
        if (orthographic) return MathF.Abs(v.X) <= halfWidth + radius && MathF.Abs(v.Y) <= halfHeight + radius;
        var z = MathF.Max(v.Z, 0f);
        return MathF.Abs(v.X) <= z * halfWidth + radius * secantX && MathF.Abs(v.Y) <= z * halfHeight + radius * secantY;
    }

    /// <summary>The distance ahead of the camera, for ordering see-through things.</summary>
    public float DepthOf(Vector3 point) => Vector3.Transform(point - position, toView).Z;
}
