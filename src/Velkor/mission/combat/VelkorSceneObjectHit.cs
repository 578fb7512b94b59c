using System.Numerics;
using Velkor.Engine;

/// <summary>A hit on a chosen object without a ray (the tutorials force one); its point follows the object.</summary>
public sealed class VelkorSceneObjectHit : AbsVelkorHit
{
    private readonly SceneObject target;

    public VelkorSceneObjectHit(SceneObject target)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public override SceneObject sceneObject => target;

    public override Vector3 point => target.Transform.Position;

    public override float distance => 0f;

    public override Vector3 normal => Vector3.Zero;
}
