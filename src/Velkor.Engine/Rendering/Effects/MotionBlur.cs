namespace Velkor.Engine;

/// <summary>
/// The smear of fast motion (the kill shot's flight): each frame's image is laid over the last frames' at
/// a strength of 1 - <see cref="BlurAmount"/>, so what moves leaves a fading trail. Switching it off drops
/// the kept image, so it starts clean when switched on again.
/// </summary>
public sealed class MotionBlur : Behaviour, IPostEffect
{
    private float blurAmount = 0.8f;
    private RenderTexture? accumulated;
    private Material? material;

    /// <summary>How much of the past frames stays, 0 to 0.92.</summary>
    public float BlurAmount
    {
        get => blurAmount;
        set => blurAmount = Math.Clamp(value, 0f, 0.92f);
    }

    public Shader? Shader { get; set; } = Engine.Shader.Find(ShaderNames.MotionBlur);

    /// <summary>The image kept from the frames before, while on.</summary>
    public RenderTexture? Accumulated => accumulated;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        var device = World.Rendering().Device;
        if (Shader == null)
        {
            device.Blit(source, destination, null, -1);
            return;
        }
        if (material == null || material.Shader != Shader) material = new Material(Shader) { Name = "Motion Blur" };
        if (accumulated == null || accumulated.Width != source.Width || accumulated.Height != source.Height)
        {
            accumulated?.Release();
            accumulated = new RenderTexture(source.Width, source.Height, 0) { Name = "Motion Blur" };
            device.Blit(source, accumulated, null, -1);
        }
        material.SetFloat("_AccumOrig", 1f - blurAmount);
        device.Blit(source, accumulated, material, -1);
        device.Blit(accumulated, destination, null, -1);
    }

    protected override void OnDisabled()
    {
        accumulated?.Release();
        accumulated = null;
    }
}
