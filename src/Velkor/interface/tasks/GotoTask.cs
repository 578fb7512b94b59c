using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Glides a transform onto another over scaled seconds, following the target if it moves: position in a
/// straight line, rotation by normalised interpolation. It stops short of a final snap: the last pose is
/// the one of the last frame before the time is up. A missing transform ends the task after one frame.
/// </summary>
public class GotoTask : Kw.Tasks.AbsRoutineTask
{
    private readonly Transform? source;
    private readonly Transform? target;
    private readonly float totalTime;

    public GotoTask(Transform? source, Transform? target, float totalTime)
    {
        this.source = source;
        this.target = target;
        this.totalTime = totalTime;
    }

    protected override IEnumerator OnProccess()
    {
        if (!source.Exists() || !target.Exists())
        {
            yield return null;
            yield break;
        }
        var startPosition = source.Position;
        var startRotation = source.Rotation;
        var elapsed = 0f;
        while (elapsed < totalTime)
        {
            var t = Math.Clamp(elapsed / totalTime, 0f, 1f);
            if (!source.Exists() || !target.Exists()) yield break;
            source.Position = startPosition + t * (target.Position - startPosition);
            source.Rotation = Quaternion.Lerp(startRotation, target.Rotation, t);
            elapsed += World.Current.Clock.FrameTime;
            yield return null;
        }
    }
}
