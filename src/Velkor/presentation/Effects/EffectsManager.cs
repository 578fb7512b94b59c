using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The mission's pooled effects: each type's pool is found by its template's name, a copy is placed,
/// parented and shown for some real seconds, then given back. A request is refused while more than
/// <see cref="maxEffectCount"/> effects are live.
/// Stand-in until the effects land in full: the effect display is here; the tracers and the warm-up of
/// the common types when the manager starts come with them.
/// </summary>
public partial class EffectsManager : SingletonScript<EffectsManager>
{
    public Transform? selfTransform;

    public int maxEffectCount = 30;

    public int currentEffectCount;

    public List<SceneObjectRecycle?> nodeRecycles = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        selfTransform = Transform;
        // The children are the effect templates: they only wait to be copied.
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>The pool whose template is named like the type, or none.</summary>
    public SceneObjectRecycle? FindEffect(EffectType effectType)
    {
        var name = effectType.ToString();
        foreach (var pool in nodeRecycles)
        {
            if (!pool.Exists() || !pool!.origNode.Exists()) continue;
            if (string.Equals(pool.origNode!.Name, name, StringComparison.Ordinal)) return pool;
        }
        return null;
    }

    /// <summary>A taken copy of the type, or none when it has no pool or its pool has no free copy.</summary>
    public SceneObjectRecycle.NodeRecycleItem? SpawnEffect(EffectType effectType) => FindEffect(effectType)?.Retain();

    public void WarmUp(EffectType effectType) => FindEffect(effectType)?.WarmUp();

    public void Effect(Vector3 position, EffectType effectType, float time) => Effect(position, Transform.Rotation, Transform, effectType, time);

    public void Effect(Vector3 position, Quaternion rotation, EffectType effectType, float time) => Effect(position, rotation, Transform, effectType, time);

    public void Effect(Vector3 position, Vector3 normal, EffectType effectType, float time) => Effect(position, normal, Transform, effectType, time);

    /// <summary>Shows a copy with its forward axis turned onto <paramref name="normal"/>.</summary>
    public void Effect(Vector3 position, Vector3 normal, Transform parentTrans, EffectType effectType, float time) =>
        Effect(position, FromForward(normal), parentTrans, effectType, time);

    /// <summary>Shows one copy under the parent for <paramref name="time"/> real seconds; nothing above the cap, without a pool or a free copy.</summary>
    public void Effect(Vector3 position, Quaternion rotation, Transform parentTrans, EffectType effectType, float time)
    {
        if (currentEffectCount > maxEffectCount) return;
        try
        {
            var item = SpawnEffect(effectType);
            if (item == null || !item.node.Exists()) return;
            currentEffectCount++;
            var node = item.node!;
            node.Transform.SetParent(parentTrans, keepWorldPose: true);
            node.Transform.Position = position;
            node.Transform.Rotation = rotation;
            node.SetActive(true);
            Handler.Instance.HandleDelay(_ =>
            {
                item.Release();
                currentEffectCount--;
            }, time);
        }
        catch
        {
            // An effect is decoration: a broken one shows nothing and the shot goes on.
        }
    }

    /// <summary>The rotation that turns the forward axis (0, 0, 1) onto the direction.</summary>
    public static Quaternion FromForward(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var to = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitZ, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
