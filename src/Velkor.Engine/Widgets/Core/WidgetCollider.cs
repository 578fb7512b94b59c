using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The box that makes its object touchable by the widget cameras. With <see cref="FitWidget"/> it follows the
/// rectangle of the widget on the same object; otherwise <see cref="Center"/> and <see cref="Size"/> give it in
/// the object's local space. Switching it off makes the object untouchable.
/// </summary>
public sealed class WidgetCollider : Behaviour
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(100f, 100f, 1f);

    public bool FitWidget { get; set; } = true;

    /// <summary>The box's face in local space (x and y).</summary>
    public Bounds2D LocalRect
    {
        get
        {
            if (FitWidget && SceneObject.GetComponent<Widget>() is { } widget) return widget.LocalRect;
            return Bounds2D.FromCenter(new Vector2(Center.X, Center.Y), new Vector2(Size.X, Size.Y));
        }
    }

    /// <summary>Where a ray from the camera meets the box's face, in world space; null when it misses.</summary>
    public Vector3? Hit(Vector3 origin, Vector3 direction)
    {
        var o = Transform.InverseTransformPoint(origin);
        var d = Transform.InverseTransformVector(direction);
        if (MathF.Abs(d.Z) < 1e-6f) return null;
        var t = (Center.Z - o.Z) / d.Z;
        var p = o + d * t;
        return LocalRect.Contains(new Vector2(p.X, p.Y)) ? Transform.TransformPoint(p) : null;
    }
}
