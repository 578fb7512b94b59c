namespace Velkor.Engine;

/// <summary>
/// A behaviour on a camera's object that works on the camera's finished image: it gets the image as
/// <paramref name="source"/> and must fill <paramref name="destination"/>, usually with
/// <see cref="Graphics.Blit(RenderTexture, RenderTexture, Material?, int)"/> through its material. Effects run in
/// component order, each one's destination the next one's source. A low-tier device runs none.
/// </summary>
public interface IPostEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
