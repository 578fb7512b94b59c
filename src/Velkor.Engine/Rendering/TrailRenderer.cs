using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A band left behind a moving object: a point is laid each frame the object has moved at least
/// <see cref="MinVertexDistance"/>, and each point fades out <see cref="Time"/> seconds (scaled) after it was
/// laid. The band runs from the object (width <see cref="StartWidth"/>, <see cref="StartColor"/>) to the
/// oldest point (<see cref="EndWidth"/>, <see cref="EndColor"/>), turned toward the camera. Enabling it
/// starts a fresh trail, so a pooled bullet does not streak from where it last flew.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double Laid)> points = new();

    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.white;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Lays new points while on; the laid ones fade either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points laid and not yet faded, oldest first (the object's own position is not among them).</summary>
    public int PositionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index].Position;

    /// <summary>Seconds since a point was laid, at the world's present time.</summary>
    public float AgeOf(int index) => (float)(World.Clock.TimeSinceStartPrecise - points[index].Laid);

    public void Clear() => points.Clear();

    public override Bounds WorldBounds =>
        BoundsMath.Around(points.Select(p => p.Position).Append(Transform.Position), MathF.Max(StartWidth, EndWidth) / 2f);

    protected override void OnEnabled()
    {
        points.Clear();
        World.Rendering().Register(this);
    }

    protected override void OnDisabled() => World.Rendering().Unregister(this);

    /// <summary>The frame's step: lays a point where the object is when it has moved far enough, and drops faded ones.</summary>
    internal void Step(double now)
    {
        var here = Transform.Position;
        if (Emitting && (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance)) points.Add((here, now));
        var faded = 0;
        while (faded < points.Count && now - points[faded].Laid > Time) faded++;
        if (faded > 0) points.RemoveRange(0, faded);
    }
}
