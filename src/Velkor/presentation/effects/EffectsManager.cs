using System.Collections;
using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The mission's pooled effects and tracers. The manager's template carries one template scene object per
/// effect type (named like the type) and one pool per template; a request takes a copy from the type's pool,
/// places, parents and shows it, and gives it back after some real seconds, so effects leave on time while
/// the game is slowed or paused. A request is refused while more than <see cref="maxEffectCount"/> effects
/// are live, so one more than the cap can be live at once. The most frequent types are filled ahead of play.
/// </summary>
public partial class EffectsManager : SingletonScript<EffectsManager>
{
    /// <summary>The types filled when the manager starts, one every three frames, in this order.</summary>
    private static readonly EffectType[] WarmUpTypes =
    [
        EffectType.BulletTrajectory_Black,
        EffectType.BulletTrajectory_Blue,
        EffectType.BulletTrajectory_Green,
        EffectType.BulletTrajectory_Orange,
        EffectType.BulletTrajectory_Purple,
        EffectType.BulletTrajectory_Red,
        EffectType.BulletTrajectory_White,
        EffectType.BulletTrajectory_Yellow,
        EffectType.Fire,
        EffectType.FX_Bloodshot_01,
        EffectType.Impact_Metal,
        EffectType.Impact_SoftBody,
        EffectType.Impact_Dirt,
    ];

    public Transform? selfTransform;

    public int maxEffectCount = 30;

    public int currentEffectCount;

    public List<SceneObjectRecycle?> nodeRecycles = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        // A second manager has just removed itself; it keeps its hands off the pools.
        if (!ReferenceEquals(Instance, this)) return;
        selfTransform = Transform;
        // The children are the effect templates: they only wait to be copied.
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(false);
        StartRoutine(WarmUpC());
    }

    private IEnumerator WarmUpC()
    {
        foreach (var type in WarmUpTypes)
        {
            WarmUp(type);
            for (var i = 0; i < 3; i++) yield return null;
        }
    }

    /// <summary>The pool whose template is named exactly like the type, or none.</summary>
    public SceneObjectRecycle? FindEffect(EffectType effectType)
    {
        var name = effectType.ToString();
        foreach (var pool in nodeRecycles)
        {
            if (!pool.Exists() || !pool.origNode.Exists()) continue;
            if (string.Equals(pool.origNode.Name, name, StringComparison.Ordinal)) return pool;
        }
        return null;
    }

    /// <summary>
    /// A taken copy of the type, or none when it has no pool or its pool has no free copy. An entry whose copy
    /// was destroyed leaves its pool, so that the pool makes a new copy in its place the next time.
    /// </summary>
    public SceneObjectRecycle.NodeRecycleItem? SpawnEffect(EffectType effectType)
    {
        var pool = FindEffect(effectType);
        var item = pool?.Retain();
        if (item == null || item.node.Exists()) return item;
        pool!.recycleItems.Remove(item);
        return null;
    }

    public void WarmUp(EffectType effectType) => FindEffect(effectType)?.WarmUp();

    /// <summary>
    /// Switches the type's template on and at once off again, so that what it needs is ready before its first
    /// real copy; the weapons call it before each shot. The answer is always 100.
    /// </summary>
    public float EffectSpeed(EffectType effectType)
    {
        var template = FindEffect(effectType)?.origNode;
        if (template.Exists())
        {
            template.SetActive(true);
            template.SetActive(false);
        }
        return 100f;
    }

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
            var node = item.node;
            node.Transform.SetParent(parentTrans, keepWorldPose: true);
            node.Transform.Position = position;
            node.Transform.Rotation = rotation;
            ScreenObjects.SetActiveRecursively(node, true);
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
