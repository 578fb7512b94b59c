using System.Numerics;
using Kw.Base;
using Velkor.Engine;

public partial class EffectsManager
{
    /// <summary>Real seconds after which a tracer still in the air is taken back.</summary>
    private const float TRACER_TIME_OUT = 10f;

    /// <summary>
    /// Launches a tracer of a tracer type from the muzzle dummy toward the aim point for the entity that
    /// fired. The copy starts where its head dummy stood at the muzzle, turned to the aim point with its up
    /// axis toward the viewer, and flies from the manager's space; its flight is given back exactly once, at
    /// its end or after ten real seconds, whichever comes first.
    /// </summary>
    public void BulletTrajectory(AbsItem? source, Vector3 target, Transform parentTrans, EffectType effectType)
    {
        if (currentEffectCount > maxEffectCount) return;
        try
        {
            var item = SpawnEffect(effectType);
            if (item == null || !item.node.Exists()) return;
            var tracer = item.node.GetComponent<BulletTrajectory>();
            if (tracer == null)
            {
                // Not a tracer type: give the copy straight back rather than leave it taken and counted.
                item.Release();
                return;
            }
            currentEffectCount++;
            var node = item.node.Transform;
            node.SetParent(parentTrans, keepWorldPose: false);
            node.LocalPosition = Vector3.Zero;
            node.LookAt(target, Up2Camera.ViewerUp());
            if (tracer.headTran.Exists()) node.Position = tracer.headTran.Position;
            node.SetParent(Transform, keepWorldPose: true);
            ScreenObjects.SetActiveRecursively(item.node, true);

            tracer.source = source;
            tracer.target = target + Vector3.Transform(new Vector3(0f, 0f, -tracer.length / 2f), node.Rotation);
            tracer.velocity = new Vector3(0f, 0f, 50f);
            tracer.isStarted = true;

            var flight = new Flight(this, item, tracer);
            tracer.onBulletTrajectoryDestroy += flight.OnDestroy;
            Handler.Instance.HandleDelay(_ => flight.TimeOut(), TRACER_TIME_OUT);
        }
        catch
        {
            // A tracer is decoration: a broken one shows nothing and the shot goes on.
        }
    }

    /// <summary>One launch of a tracer copy, released by whichever comes first: the flight's end or the time-out.</summary>
    private sealed class Flight(EffectsManager manager, SceneObjectRecycle.NodeRecycleItem item, BulletTrajectory tracer)
    {
        private bool released;

        public void OnDestroy(SceneObject _)
        {
            if (released) return;
            Release();
        }

        public void TimeOut()
        {
            if (released) return;
            tracer.isStarted = false;
            Release();
        }

        private void Release()
        {
            released = true;
            tracer.onBulletTrajectoryDestroy -= OnDestroy;
            item.Release();
            manager.currentEffectCount--;
        }
    }
}
