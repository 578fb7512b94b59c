using System.Numerics;
using Velkor.Engine;

/// <summary>A plain physics hit (a wall, the ground, cover, a barrel), copied when made.</summary>
public sealed class VelkorRaycastHit : AbsVelkorHit
{
    private readonly RaycastHit hit;

    public VelkorRaycastHit(RaycastHit hit)
    {
        this.hit = hit;
    }

    public override SceneObject sceneObject => hit.SceneObject;

    public override Vector3 point => hit.Point;

    public override float distance => hit.Distance;

    public override Vector3 normal => hit.Normal;
}
