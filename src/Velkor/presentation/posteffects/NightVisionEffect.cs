using Velkor.Engine;

/// <summary>
/// A night-vision look a scene can put on any camera: contrast, brightness, a tint, a vignette, scan lines,
/// moving noise and a lens distortion, set once when it starts. Without a shader the image passes unchanged;
/// a device without post effects switches it off.
/// </summary>
public class NightVisionEffect : Behaviour, IPostEffect
{
    public Shader? nightVisionShader;

    public float contrast = 1f;

    public float brightness;

    public Color nightVisionColor = new(0.08f, 0.2f, 0f, 1f);

    public Texture? vignetteTexture;

    public Texture? scanLineTexture;

    public float scanLineTileAmount = 10f;

    public Texture? nightVisionNoise;

    public float noiseXSpeed = 100f;

    public float noiseYSpeed = 100f;

    public float distortion = -0.92f;

    public float scale = 1f;

    private Material? curMaterial;

    // Nothing writes it: the noise is never offset at random.
    private readonly float randomValue = 0f;

    /// <summary>The effect's own material, made from the shader on first use.</summary>
    public Material? material
    {
        get
        {
            if (curMaterial == null && nightVisionShader != null) curMaterial = new Material(nightVisionShader) { Name = "Night Vision Effect" };
            return curMaterial;
        }
    }

    protected override void OnStarted()
    {
        if (!World.Rendering().Device.SupportsPostEffects)
        {
            Enabled = false;
            return;
        }
        if (nightVisionShader != null && !nightVisionShader.IsSupported) Enabled = false;
        var m = material;
        if (m == null) return;
        m.SetFloat("_Contrast", contrast);
        m.SetFloat("_Brightness", brightness);
        m.SetColor("_NightVisionColor", nightVisionColor);
        m.SetFloat("_RandomValue", randomValue);
        m.SetFloat("_Distortion", distortion);
        m.SetFloat("_Scale", scale);
        if (vignetteTexture != null) m.SetTexture("_VignetteTex", vignetteTexture);
        if (scanLineTexture != null)
        {
            m.SetTexture("_ScanLineTex", scanLineTexture);
            m.SetFloat("_ScanLineTileAmount", scanLineTileAmount);
        }
        if (nightVisionNoise != null)
        {
            m.SetTexture("_NoiseTex", nightVisionNoise);
            m.SetFloat("_NoiseXSpeed", noiseXSpeed);
            m.SetFloat("_NoiseYSpeed", noiseYSpeed);
        }
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (nightVisionShader != null && material is { } m) Graphics.Blit(source, destination, m);
        else Graphics.Blit(source, destination);
    }

    protected override void OnDisabled() => curMaterial = null;
}
