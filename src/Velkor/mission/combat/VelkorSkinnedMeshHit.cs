using System.Numerics;
using Velkor.Engine;

/// <summary>A struck triangle of a character's posed mesh and the body region there, which scales the damage.</summary>
public class VelkorSkinnedMeshHit : AbsVelkorHit
{
    private readonly SkinnedMeshCollider.HitInfo info;

    /// <summary>"Head", "Body", "Legs", or "Nothing" where the region map names no region.</summary>
    public string hitTag;

    public VelkorSkinnedMeshHit(SkinnedMeshCollider.HitInfo info, string hitTag)
    {
        this.info = info;
        this.hitTag = hitTag;
    }

    public override SceneObject sceneObject => info.transform.SceneObject;

    public override Vector3 point => info.point;

    public override float distance => info.distance;

    /// <summary>The struck triangle's face normal, not of unit length.</summary>
    public override Vector3 normal => info.normal;

    public virtual Vector2 uv => info.uv;
}
