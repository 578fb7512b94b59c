using Velkor.Engine;

public sealed partial class GameManager
{
    public const string PLAYER_CAMERA = "PlayerCamera";

    /// <summary>
    /// Switches "the camera" of a named object: its 3D camera, or, on an object that draws widgets only,
    /// its widget camera.
    /// </summary>
    public static void SetCamera(string name, bool enabled) => SetCameraComponent(SceneObjectPool.Instance.Find(name), enabled);

    public static void SetCameraComponent(SceneObject? node, bool enabled)
    {
        if (node == null) return;
        if (node.GetComponent<Camera>() is { } camera) camera.Enabled = enabled;
        else if (node.GetComponent<WidgetCamera>() is { } widgets) widgets.Enabled = enabled;
    }

    public static void SetWidgetCamera(SceneObject? node, bool enabled)
    {
        if (node?.GetComponent<WidgetCamera>() is { } widgets) widgets.Enabled = enabled;
    }

    /// <summary>The camera of the toaster's child "Camera", when a toaster exists.</summary>
    public static void SetToasterCamera(bool enabled)
    {
        if (UIToaster.HasInstance) SetCameraComponent(UIToaster.Instance.SceneObject.FindChild("Camera"), enabled);
    }

    public static void SetNightVision(SceneObject? camera, bool enabled)
    {
        if (camera?.GetComponent<NightVisionWrapper>() is { } nightVision) nightVision.Enabled = enabled;
    }

    /// <summary>The blur of the camera "PlayerCamera".</summary>
    public static void SetBlur(bool enabled)
    {
        if (SceneObjectPool.Instance.Find(PLAYER_CAMERA)?.GetComponent<BlurEffectWrapper>() is { } blur) blur.Enabled = enabled;
    }

    private static Transform? PlayerDefaultCover() => PlayerBlindageGroup.Instance.defaultBlindage?.Transform;
}
