namespace Velkor.Engine;

/// <summary>The graphics device of a world without a window: it draws nothing and notes every pass, so tests can read what an effect asked for.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private readonly List<BlitRecord> blits = new();

    public bool SupportsPostEffects { get; set; } = true;

    private readonly List<Color> screenClears = new();

    public IReadOnlyList<BlitRecord> Blits => blits;

    /// <summary>The colours the screen was asked to clear to, in order.</summary>
    public IReadOnlyList<Color> ScreenClears => screenClears;

    public void Clear()
    {
        blits.Clear();
        screenClears.Clear();
    }

    public void ClearScreen(Color color) => screenClears.Add(color);

    public void Blit(Texture source, RenderTexture destination, Material? material, int pass)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        destination.MarkUsed();
        blits.Add(new BlitRecord(
            source,
            destination,
            material?.Shader.Name,
            pass,
            material == null ? new Dictionary<string, float>() : new Dictionary<string, float>(material.Floats),
            material == null ? new Dictionary<string, System.Numerics.Vector4>() : new Dictionary<string, System.Numerics.Vector4>(material.Vectors)));
    }
}
