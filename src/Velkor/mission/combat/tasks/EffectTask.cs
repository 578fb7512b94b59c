using System.Numerics;
using Kw.Tasks;

/// <summary>Shows a pooled effect at a position for some real seconds; by default turned as the effects manager is when the task is made.</summary>
public class EffectTask : AbsNormalTask
{
    public EffectsManager.EffectType effectType;
    public Vector3 position;
    public Quaternion rotation;
    public float time;
    public bool isGetPosition;

    public EffectTask(EffectsManager.EffectType effectType, Vector3 position, float time, bool isGetPosition = false)
        : this(effectType, position, EffectsManager.Instance.Transform.Rotation, time, isGetPosition)
    {
    }

    public EffectTask(EffectsManager.EffectType effectType, Vector3 position, Quaternion rotation, float time, bool isGetPosition = false)
    {
        this.effectType = effectType;
        this.position = position;
        this.rotation = rotation;
        this.time = time;
        this.isGetPosition = isGetPosition;
    }

    protected override void OnProccess()
    {
        if (isGetPosition) position = Get<Vector3>(TaskKey.POSITION);
        EffectsManager.Instance.Effect(position, rotation, effectType, time);
    }
}
