using System.Collections;
using Velkor.Engine;

/// <summary>
/// Plays a widget particle holder at a widget for a while: a copy of the holder is placed where the source
/// widget's anchor puts it, its tier's effect is switched on a frame later and the copy goes after
/// <c>time</c> scaled seconds. Low-tier devices show nothing.
/// </summary>
public class UIParticleTask : Kw.Tasks.AbsRoutineTask
{
    private readonly WidgetAnchor? sourceAnchor;
    private readonly string particleName;
    private readonly float time;

    public UIParticleTask(WidgetAnchor? sourceAnchor, string particleName, float time)
    {
        this.sourceAnchor = sourceAnchor;
        this.particleName = particleName;
        this.time = time;
    }

    public UIParticleTask(string sourceName, string particleName, float time)
        : this(SceneObjectPool.Instance.FindComponent<WidgetAnchor>(sourceName), particleName, time)
    {
    }

    protected override IEnumerator OnProccess()
    {
        if (!SysInfoManager.IsSysLevelHigh) yield break;
        var holder = SceneObjectPool.Instance.Find(particleName) ?? throw new NullReferenceException($"No scene object is named \"{particleName}\".");
        var copy = holder.World.Instantiate(holder, holder.Transform.Parent);
        copy.Transform.SetPositionAndRotation(holder.Transform.Position, holder.Transform.Rotation);
        if (sourceAnchor.Exists() && copy.GetComponent<WidgetAnchor>() is { } anchor)
        {
            anchor.Container = sourceAnchor.Container;
            anchor.Side = sourceAnchor.Side;
            anchor.RelativeOffset = sourceAnchor.RelativeOffset;
        }
        yield return null;
        ScreenObjects.SetActiveRecursively(copy.GetComponent<SceneObjectLoader>()?.instance, true);
        yield return new WaitForSeconds(time);
        copy.Destroy();
    }
}
