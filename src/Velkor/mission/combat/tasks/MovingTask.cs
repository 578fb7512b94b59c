using System.Collections;
using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// Moves an object (its own, else "OBJECT") on a straight line at a speed, optionally facing where it
/// goes, on the clock of <see cref="timeType"/>, and hands on each placed position as its "POSITION". It
/// ends when the time for the whole way has passed, so the last placement falls short of the end by at
/// most one frame's step, or at the first frame after the object is gone.
/// </summary>
public class MovingTask : AbsRoutineTask
{
    public Vector3 srcPosition;
    public Vector3 dstPosition;
    public SceneObject? target;
    public float velocity = 10f;
    public bool IsLookAt;
    public TimeType timeType = TimeType.Game;

    public MovingTask(Vector3 srcPosition, Vector3 dstPosition, float velocity, bool IsLookAt, TimeType timeType)
        : this(srcPosition, dstPosition, null, velocity, IsLookAt, timeType)
    {
    }

    public MovingTask(Vector3 srcPosition, Vector3 dstPosition, SceneObject? target, float velocity, bool IsLookAt, TimeType timeType)
    {
        this.srcPosition = srcPosition;
        this.dstPosition = dstPosition;
        this.target = target;
        this.velocity = velocity;
        this.IsLookAt = IsLookAt;
        this.timeType = timeType;
    }

    protected override IEnumerator OnProccess()
    {
        target ??= Get<SceneObject?>(TaskKey.OBJECT);
        // A speed of nothing would never arrive and hold up the rest of the composition for good.
        if (!(velocity > 0f)) yield break;
        var clock = World.Current.Clock;
        var totalTime = Vector3.Distance(dstPosition, srcPosition) / velocity;
        var elapsed = 0f;
        var startTime = clock.RealTimeSinceStartUp;
        while (elapsed < totalTime && target.Exists())
        {
            var f = Math.Clamp(elapsed / totalTime, 0f, 1f);
            var position = srcPosition + (dstPosition - srcPosition) * f;
            target.Transform.Position = position;
            if (IsLookAt) target.Transform.LookAt(dstPosition);
            elapsed = timeType switch
            {
                TimeType.Normal => elapsed + clock.FrameTime,
                TimeType.Real => clock.RealTimeSinceStartUp - startTime,
                _ => elapsed + SkillClock.DeltaTime,
            };
            Set(TaskKey.POSITION, position);
            yield return null;
        }
    }
}
