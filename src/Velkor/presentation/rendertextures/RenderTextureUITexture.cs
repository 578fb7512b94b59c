using Velkor.Engine;

/// <summary>A camera drawn into this component's render texture and shown in a widget texture (a model inside a screen).</summary>
public class RenderTextureUITexture : RenderTextureRef
{
    public Camera? renderCamera;

    public WidgetTexture? uiTexture;

    protected override void OnCreated()
    {
        if (!on) return;
        base.OnCreated();
        if (renderCamera.Exists()) renderCamera.TargetTexture = renderTexture;
        if (uiTexture.Exists()) uiTexture.Texture = renderTexture;
    }
}
