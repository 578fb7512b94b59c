using System.Numerics;
using Velkor.Engine;

/// <summary>The game's night-vision pass: the camera's image through "kW/Night Vision", green and grainy, its grain moving every frame.</summary>
public class NightVision : Behaviour, IPostEffect
{
    public const string SHADER = ShaderNames.NightVision;

    public Shader? shader;

    private Color luminence = new(0.85f, 0.85f, 0.85f, 1f);

    private Color nightVisionColor = new(0f, 0.3f, 0.1f, 1f);

    public float noiseFactor = 0.3f;

    private Material? mat;

    protected override void OnStarted()
    {
        shader = Shader.Find(SHADER);
        if (shader == null) return;
        mat = new Material(shader) { Name = "Night Vision" };
        mat.SetVector("lum", new Vector4(luminence.g));
        mat.SetFloat("noiseFactor", noiseFactor);
        mat.SetColor("_NightVisionColor", nightVisionColor);
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        // Switched on in this very frame, before its start: the image passes unchanged once.
        if (mat == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var clock = World.Clock;
        mat.SetFloat("time", MathF.Sin(clock.TimeSinceStart * clock.FrameTime));
        Graphics.Blit(source, destination, mat);
    }
}
