using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A blob shadow: a camera that sees only the target's layer draws it into a 512 x 512 texture, which the
/// projector casts on the ground; camera and projector follow the target each late frame, turned and
/// offset in the target's frame.
/// </summary>
public class CameraShadow : Behaviour
{
    public Camera? shadowCamera;

    public RenderTexture? shadowTexture;

    public Projector? projector;

    public Transform? targetTransform;

    public Transform? selfTransform;

    public Vector3 positionOffset;

    /// <summary>Degrees.</summary>
    public Vector3 rotationOffset;

    protected override void OnCreated()
    {
        if (!targetTransform.Exists()) return;
        if (!shadowCamera.Exists()) shadowCamera = GetComponent<Camera>();
        if (!projector.Exists()) projector = GetComponent<Projector>();
        shadowTexture = new RenderTexture(512, 512, 16) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        shadowTexture.Create();
        if (shadowCamera.Exists())
        {
            shadowCamera.CullingMask = LayerHelper.Layer(targetTransform.SceneObject.Layer);
            shadowCamera.TargetTexture = shadowTexture;
        }
        if (projector.Exists() && projector.Material is { } material)
        {
            material.SetTexture("_ShadowTex", shadowTexture);
            material.Color = new Color(1f, 0f, 0f, 1f);
        }
        selfTransform = Transform;
    }

    protected override void OnLateFrame()
    {
        if (!targetTransform.Exists()) return;
        var self = selfTransform ?? Transform;
        var rotation = targetTransform.Rotation * Euler.ToRotation(rotationOffset);
        self.Rotation = rotation;
        self.Position = targetTransform.Position + Vector3.Transform(positionOffset, rotation);
    }
}
