namespace Velkor.Engine;

/// <summary>
/// A behaviour on a camera's object that works on the camera's finished image in <see cref="OnRenderImage"/>.
/// Effects run in component order, each one's destination the next one's source. A low-tier device runs none.
/// </summary>
public interface IPostEffect
{
    /// <summary>
    /// Gets the image as <paramref name="source"/> and must fill <paramref name="destination"/>, usually with
    /// <see cref="Graphics.Blit(Texture, RenderTexture, Material?, int)"/> through its material.
    /// </summary>
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
