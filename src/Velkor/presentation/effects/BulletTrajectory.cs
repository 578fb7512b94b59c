using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// A bullet tracer: a pooled object that flies along its forward axis at <see cref="velocity"/> toward its
/// stop point <see cref="Up2Camera.target"/> and ends its flight there, on contact with an entity of
/// another side than its <see cref="source"/>, or when the manager's time-out takes it back. A trigger
/// contact with an enemy also tells the enemy it was hit; a tracer deals no damage itself.
/// </summary>
public class BulletTrajectory : Up2Camera, CollisionWrapper.ICollisionHandler
{
    /// <summary>Closer than this to the stop point ends the flight.</summary>
    private const float ARRIVAL = 0.1f;

    public delegate void OnBulletTrajectoryDestroy(SceneObject sceneObject);

    public event OnBulletTrajectoryDestroy? onBulletTrajectoryDestroy;

    public Transform? headTran;

    public Transform? tailTran;

    public AbsItem? source;

    /// <summary>Units per second in the tracer's own axes.</summary>
    public Vector3 velocity;

    /// <summary>From the head dummy to the tail dummy, measured when the copy first starts.</summary>
    public float length = 5f;

    public bool isStarted;

    protected override void OnStarted()
    {
        base.OnStarted();
        foreach (var wrapper in SceneObject.GetComponentsInChildren<CollisionWrapper>()) wrapper.collisionHandler = this;
        if (headTran.Exists() && tailTran.Exists()) length = Vector3.Distance(headTran.Position, tailTran.Position);
    }

    protected override void OnFrame()
    {
        if (!isStarted) return;
        var self = selfTransform ?? Transform;
        self.Position += Vector3.Transform(velocity, self.Rotation) * World.Clock.FrameTime;
        // Only the distance after each step counts: a tracer that steps past its stop point flies on.
        if (Vector3.Distance(self.Position, target) < ARRIVAL) BulletTrajectoryDestroy();
    }

    /// <summary>Ends the flight and tells the listeners, who give the copy back.</summary>
    public void BulletTrajectoryDestroy()
    {
        isStarted = false;
        onBulletTrajectoryDestroy?.Invoke(SceneObject);
    }

    public virtual void OnWrapperCollisionEnter(CollisionWrapper wrapper, Collision collision)
    {
        if (Enemy(collision.SceneObject) == null) return;
        BulletTrajectoryDestroy();
    }

    public virtual void OnWrapperTriggerEnter(CollisionWrapper wrapper, Collider other)
    {
        var enemy = Enemy(other.SceneObject);
        if (enemy == null) return;
        GameManager.Instance.Handle(source, enemy, MessageType.Hitted);
        BulletTrajectoryDestroy();
    }

    /// <summary>The entity on that object when it belongs to another side than the one that fired.</summary>
    private AbsItem? Enemy(SceneObject sceneObject)
    {
        var item = sceneObject.GetComponent<AbsItem>();
        if (!item.Exists()) return null;
        var camp = source.Exists() ? source.camp : Camp.None;
        return item.camp != camp ? item : null;
    }

    /// <summary>A tracer that ends with its scene still lets go of its flight.</summary>
    protected override void OnDestroyed() => BulletTrajectoryDestroy();
}
