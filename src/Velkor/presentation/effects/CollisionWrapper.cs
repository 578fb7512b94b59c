using Velkor.Engine;

/// <summary>
/// Passes the contacts of the colliders on its object to a handler elsewhere (the tracer that owns the
/// collider); nothing while no handler is set.
/// </summary>
public partial class CollisionWrapper : Behaviour, IContactListener
{
    public ICollisionHandler? collisionHandler;

    public void OnCollisionEnter(Collision collision) => collisionHandler?.OnWrapperCollisionEnter(this, collision);

    public void OnTriggerEnter(Collider other) => collisionHandler?.OnWrapperTriggerEnter(this, other);
}
