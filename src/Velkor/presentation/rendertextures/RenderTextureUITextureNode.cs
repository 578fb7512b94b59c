using Velkor.Engine;

/// <summary>
/// As <see cref="RenderTextureUITexture"/>, with the widget texture found by its scene object's name. Switched
/// off (<see cref="RenderTextureRef.on"/> false), it gives the camera back to the screen and the widget nothing to show.
/// </summary>
public class RenderTextureUITextureNode : RenderTextureRef
{
    public Camera? renderCamera;

    public string nodeName = "";

    public WidgetTexture? uiTexture;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (renderCamera.Exists()) renderCamera.TargetTexture = renderTexture;
        uiTexture = SceneObjectPool.Instance.FindComponent<WidgetTexture>(nodeName);
        uiTexture.Texture = renderTexture;
    }
}
