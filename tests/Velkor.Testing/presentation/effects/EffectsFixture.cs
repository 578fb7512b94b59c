using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

namespace Velkor.Testing.presentation.effects;

/// <summary>
/// A fresh world with an effects manager whose templates are made here: plain effects are empty objects, a
/// tracer is a root with its body (a box and a contact forwarder), its head dummy 0.5 ahead of the root and
/// its tail 1.5 behind, so a started copy measures a length of 2.
/// </summary>
public abstract class EffectsFixture : GameWorldFixture
{
    protected EffectsManager Manager { get; private set; } = null!;

    /// <summary>Makes the manager with a pool of at most <paramref name="max"/> copies for each of the types.</summary>
    protected EffectsManager Build(int max, params EffectsManager.EffectType[] types)
    {
        var holder = World.CreateObject("_EffectsManager");
        var pools = World.CreateObject("Pools");
        var made = new List<SceneObjectRecycle>();
        foreach (var type in types)
        {
            var template = IsTracer(type) ? Tracer(type.ToString(), holder.Transform) : World.CreateObject(type.ToString(), holder.Transform);
            var poolObject = World.CreateObject(type + " pool", pools.Transform);
            using (World.DeferCreation())
            {
                var pool = poolObject.AddComponent<SceneObjectRecycle>();
                pool.origNode = template;
                pool.max = max;
                made.Add(pool);
            }
        }
        using (World.DeferCreation())
        {
            Manager = holder.AddComponent<EffectsManager>();
            Manager.nodeRecycles.AddRange(made);
        }
        return Manager;
    }

    private static bool IsTracer(EffectsManager.EffectType type) => type.ToString().StartsWith("BulletTrajectory_", StringComparison.Ordinal);

    private SceneObject Tracer(string name, Transform parent)
    {
        var root = World.CreateObject(name, parent);
        var head = World.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new(0f, 0f, 0.5f);
        var tail = World.CreateObject("Tail", root.Transform);
        tail.Transform.LocalPosition = new(0f, 0f, -1.5f);
        var body = World.CreateObject("Body", root.Transform);
        body.AddComponent<BoxCollider>().Size = new(0.1f, 0.1f, 2f);
        body.AddComponent<CollisionWrapper>();
        root.AddComponent<Rigidbody>();
        var tracer = root.AddComponent<BulletTrajectory>();
        tracer.headTran = head.Transform;
        tracer.tailTran = tail.Transform;
        return root;
    }

    protected List<SceneObjectRecycle.NodeRecycleItem> Taken(EffectsManager.EffectType type) =>
        Manager.FindEffect(type)!.recycleItems.Where(i => i.IsUsing()).ToList();

    /// <summary>An entity of a side, with a collider when asked: a trigger or a solid sphere of radius 0.5.</summary>
    protected Target Entity(string name, Camp camp, System.Numerics.Vector3 at, bool? trigger = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = at;
        if (trigger is { } isTrigger)
        {
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = isTrigger;
        }
        var item = obj.AddComponent<Target>();
        item.camp = camp;
        return item;
    }

    /// <summary>An entity that counts the hit messages it is sent without arguments.</summary>
    protected sealed class Target : AbsItem
    {
        public int hits;

        public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
        {
            switchMessage.Case(MessageType.Hitted, () => { hits++; });
            base.Handle(source, switchMessage, messages);
        }
    }
}
