using System.Numerics;
using Velkor.Engine;

/// <summary>A struck triangle of a mesh that does not deform, standing in for a character's collider.</summary>
public class VelkorStaticMeshHit : AbsVelkorHit
{
    private readonly StaticMeshCollider.HitInfo info;

    public VelkorStaticMeshHit(StaticMeshCollider.HitInfo info)
    {
        this.info = info;
    }

    public override SceneObject sceneObject => info.transform.SceneObject;

    public override Vector3 point => info.point;

    public override float distance => info.distance;

    /// <summary>The struck triangle's face normal, not of unit length.</summary>
    public override Vector3 normal => info.normal;

    public virtual Vector2 uv => info.uv;
}
