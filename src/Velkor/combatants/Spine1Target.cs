using Velkor.Engine;

/// <summary>Keeps its object ten units ahead of a camera, as the point a spine looks at.</summary>
public class Spine1Target : Behaviour
{
    public const float DISTANCE = 10f;

    public Transform? cameraTransform;
    public Transform? selfTransform;

    protected override void OnCreated() => selfTransform = Transform;

    protected override void OnFrame()
    {
        if (!cameraTransform.Exists() || !selfTransform.Exists()) return;
        selfTransform.Position = cameraTransform.Position + DISTANCE * cameraTransform.Forward;
    }
}
