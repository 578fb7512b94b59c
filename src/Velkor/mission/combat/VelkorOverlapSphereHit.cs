using System.Numerics;
using Velkor.Engine;

/// <summary>A collider inside an explosion's sphere. Its point follows the collider: it is read each time it is asked.</summary>
public sealed class VelkorOverlapSphereHit : AbsVelkorHit
{
    private readonly Collider collider;

    public VelkorOverlapSphereHit(Collider collider)
    {
        this.collider = collider ?? throw new ArgumentNullException(nameof(collider));
    }

    public override SceneObject sceneObject => collider.SceneObject;

    public override Vector3 point => collider.Transform.Position;

    public override float distance => 0f;

    public override Vector3 normal => Vector3.Zero;
}
