using Kw.Tasks;
using Velkor.Engine;

/// <summary>Takes the object whose particles a composition would start (its own, else "OBJECT"); the particles play by themselves.</summary>
public class EnableParticleTask : AbsNormalTask
{
    public SceneObject? target;

    public EnableParticleTask(SceneObject? target)
    {
        this.target = target;
    }

    protected override void OnProccess()
    {
        target ??= Get<SceneObject?>(TaskKey.OBJECT);
    }
}
