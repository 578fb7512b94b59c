using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Walks its object over the walkable area toward a destination, at <see cref="Speed"/> units per scaled
/// second, turning it along the way. Setting a destination makes the path pending: it is worked out at the
/// next navigation step (before the per-frame hooks), and until then <see cref="RemainingDistance"/> reads
/// infinite. With no path it reads 0. Along a path it is the distance still to walk, and the agent stops
/// exactly on the path's end, so it reaches 0 there: arrival is the caller's own test on it. A destination
/// that cannot be reached gives a partial path to the nearest reachable point. Disabling the agent drops its
/// path.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly List<Vector3> corners = new();
    private Vector3 destination;
    private int next;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees a second the agent turns its object toward the way it walks.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>How high above the walkable area the agent keeps its object (a hovering drone's height).</summary>
    public float BaseOffset { get; set; }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool PathPending { get; private set; }

    public bool HasPath { get; private set; }

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// The last destination asked for. A copy of the agent asks for its own path: a pooled fighter copied
    /// while switched off would otherwise ask, at the copy, for the destination of its original.
    /// </summary>
    [NotCopied]
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The path's points from where it was worked out to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public float RemainingDistance
    {
        get
        {
            if (PathPending) return float.PositiveInfinity;
            if (!HasPath || next >= corners.Count) return 0f;
            var total = Vector3.Distance(Transform.Position, corners[next]);
            for (var i = next; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
            return total;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false (and a log line) on an agent that is not enabled and active.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            EngineLog.Write($"NavMeshAgent on \"{Name}\": a destination was set while the agent is off; it is ignored.");
            return false;
        }
        destination = target;
        PathPending = true;
        return true;
    }

    public void ResetPath()
    {
        PathPending = false;
        HasPath = false;
        corners.Clear();
        next = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the object at a point and drops the path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    protected override void OnEnabled() => World.Navigation().Register(this);

    protected override void OnDisabled()
    {
        ResetPath();
        World.Navigation().Unregister(this);
    }

    internal void WorkOutPath(NavigationArea? area)
    {
        PathPending = false;
        corners.Clear();
        next = 1;
        PathStatus = area == null ? NavPathStatus.Invalid : area.Grid.FindPath(Transform.Position, destination, corners);
        HasPath = PathStatus != NavPathStatus.Invalid;
        if (!HasPath) corners.Clear();
        for (var i = 1; i < corners.Count; i++) corners[i] += new Vector3(0f, BaseOffset, 0f);
    }

    internal void Walk(float deltaTime)
    {
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || deltaTime <= 0f || next >= corners.Count) return;
        var position = Transform.Position;
        var start = position;
        var budget = Speed * deltaTime;
        while (budget > 0f && next < corners.Count)
        {
            var target = corners[next];
            var gap = Vector3.Distance(position, target);
            if (gap <= budget)
            {
                position = target;
                budget -= gap;
                next++;
            }
            else
            {
                position += (target - position) * (budget / gap);
                budget = 0f;
            }
        }
        Transform.Position = position;
        Velocity = (position - start) / deltaTime;
        Turn(position - start, deltaTime);
    }

    private void Turn(Vector3 moved, float deltaTime)
    {
        if (!UpdateRotation) return;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var want = Euler.LookRotation(flat, Vector3.UnitY);
        var now = Transform.Rotation;
        var angle = Angle(now, want);
        var step = AngularSpeed * deltaTime;
        Transform.Rotation = angle <= step || angle < 1e-3f ? want : Quaternion.Slerp(now, want, step / angle);
    }

    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f)) * Euler.RadiansToDegrees;
}
