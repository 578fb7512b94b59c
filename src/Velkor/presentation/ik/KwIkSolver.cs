using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns its bone across the line to its target marker, keeps the bone's local angles inside their limits,
/// then hands over to the solver of the parent bone. The marker's on/off switch is the solver's.
/// </summary>
public class KwIkSolver : Behaviour
{
    public int solveOrder;
    public KwIkManager? ikManager;
    public KwIkSolver? solverParent;
    public KwIkSolverTarget? solverTarget;

    /// <summary>Least and most of each local Euler angle, in degrees.</summary>
    public Vector2 xLimit;
    public Vector2 yLimit;
    public Vector2 zLimit;

    private Transform? selfTransform;
    private Transform? targetTransform;
    private Vector3 tempLocalEuler;

    /// <summary>The local angles this solver wrote last.</summary>
    public Vector3 LastLocalEuler => tempLocalEuler;

    protected override void OnCreated()
    {
        var manager = KwIkManager.Instance;
        manager.Register(this);
        if (!solverTarget.Exists())
        {
            var marker = World.CreateObject(SceneObject.Name + " Target", manager.Transform);
            marker.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            solverTarget = marker.AddComponent<KwIkSolverTarget>();
            solverTarget.Enabled = false;
        }
        selfTransform = Transform;
        targetTransform = solverTarget!.Transform;
    }

    /// <param name="solverChild">The solver below that asked, or nothing when the manager asks.</param>
    public virtual void OnSolve(KwIkSolver? solverChild)
    {
        if (!solverTarget.Exists() || !solverTarget!.IsActiveAndEnabled || selfTransform == null || targetTransform == null) return;

        var bone = selfTransform;
        bone.LookAt(bone.Position + Vector3.Cross(bone.Position - targetTransform.Position, bone.Up));

        var angles = bone.LocalEulerAngles;
        angles = new Vector3(Limit(angles.X, xLimit), Limit(angles.Y, yLimit), Limit(angles.Z, zLimit));
        tempLocalEuler = angles;
        bone.LocalEulerAngles = angles;

        if (solverParent.Exists()) solverParent!.OnSolve(this);
    }

    // The engine reads angles back in 0..360; limits are written about 0 (-30..30), so an angle of 180 or
    // more is taken as the same turn less a whole one: 350 is -10, not the far limit.
    private static float Limit(float angle, Vector2 limit)
    {
        if (angle >= 180f) angle -= 360f;
        angle = MathF.Max(angle, limit.X);
        return MathF.Min(angle, limit.Y);
    }
}
