namespace Velkor.Engine;

/// <summary>
/// What draws full-screen passes: the window's graphics card, or the headless stand-in that notes each pass.
/// A pass overwrites the destination with the source drawn through the material's shader (a copy without
/// one), except shaders that blend onto what the destination holds (<see cref="ShaderNames.MotionBlur"/>).
/// </summary>
public interface IGraphicsDevice
{
    bool SupportsPostEffects { get; }

    void Blit(Texture source, RenderTexture destination, Material? material, int pass);

    /// <summary>Clears the whole screen, colour and depth, to <paramref name="color"/> before the next frame is drawn over it.</summary>
    void ClearScreen(Color color);
}
