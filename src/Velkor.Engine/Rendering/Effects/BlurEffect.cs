namespace Velkor.Engine;

/// <summary>
/// The standard blur of a camera: the image shrunk to a quarter, then <see cref="Iterations"/> passes of a
/// four-tap cone blur, each reaching further by <see cref="BlurSpread"/>, then stretched back over the
/// destination. With no iterations it is only the soft quarter-size image. Its shader is the cone-tap blur
/// (<see cref="ShaderNames.ConeTapBlur"/>) unless one is given; "_Offset" is the tap distance in pixels of
/// the pass's source.
/// </summary>
public sealed class BlurEffect : Behaviour, IPostEffect
{
    private int iterations = 3;
    private float blurSpread = 0.6f;
    private Material? material;

    /// <summary>Passes of the cone blur, 0 to 10.</summary>
    public int Iterations
    {
        get => iterations;
        set => iterations = Math.Clamp(value, 0, 10);
    }

    /// <summary>How much further each pass reaches, 0 to 1.</summary>
    public float BlurSpread
    {
        get => blurSpread;
        set => blurSpread = Math.Clamp(value, 0f, 1f);
    }

    public Shader? BlurShader { get; set; } = Shader.Find(ShaderNames.ConeTapBlur);

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        var rendering = World.Rendering();
        var device = rendering.Device;
        if (BlurShader == null)
        {
            device.Blit(source, destination, null, -1);
            return;
        }
        if (material == null || material.Shader != BlurShader) material = new Material(BlurShader) { Name = "Blur" };
        var buffer = rendering.GetTemporary(Math.Max(1, source.Width / 4), Math.Max(1, source.Height / 4));
        // The shrink samples a pixel's own block of four by four.
        material.SetFloat("_Offset", 1f);
        device.Blit(source, buffer, material, -1);
        for (var i = 0; i < iterations; i++)
        {
            var next = rendering.GetTemporary(buffer.Width, buffer.Height);
            material.SetFloat("_Offset", 0.5f + i * blurSpread);
            device.Blit(buffer, next, material, -1);
            rendering.ReleaseTemporary(buffer);
            buffer = next;
        }
        device.Blit(buffer, destination, null, -1);
        rendering.ReleaseTemporary(buffer);
    }
}
