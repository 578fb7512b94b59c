using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Every late frame looks at a target point whose offset from itself is scaled per axis, then adds a
/// rotation offset. With the default scale the target is brought to its own height, so it only turns about
/// the vertical.
/// </summary>
public class LookAt : Behaviour
{
    /// <summary>The point looked at; rewritten every late frame with the scaled offset.</summary>
    public Vector3 target;

    public Transform? selfTransform;
    public Vector3 targetScale = new(1f, 0f, 1f);

    /// <summary>Degrees added to the local angles after looking.</summary>
    public Vector3 rotateOffset;

    protected override void OnLateFrame()
    {
        var self = selfTransform.Exists() ? selfTransform : Transform;
        var own = self.Position;
        target = own + targetScale * (target - own);
        self.LookAt(target);
        self.LocalEulerAngles += rotateOffset;
    }
}
