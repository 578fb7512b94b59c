using Velkor.Engine;

public partial class CollisionWrapper
{
    /// <summary>What hears the contacts of a <see cref="CollisionWrapper"/>.</summary>
    public interface ICollisionHandler
    {
        void OnWrapperCollisionEnter(CollisionWrapper wrapper, Collision collision);

        void OnWrapperTriggerEnter(CollisionWrapper wrapper, Collider other);
    }
}
