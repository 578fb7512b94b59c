using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Loads textures by path and patches a fighter's skin with a piece of another texture. Its state (full,
/// half or quarter size) is fixed by the device tier when it is made; loading does not read it.
/// </summary>
public sealed class TextureManager
{
    public enum TextureState
    {
        Normal = 0,
        Half = 1,
        Quater = 2,
    }

    private static TextureManager? sTextureManager;

    public TextureState textureState;

    private TextureManager()
    {
        textureState = SysInfoManager.IsSysLevelHigh ? TextureState.Normal : TextureState.Half;
    }

    public static TextureManager GetInstance() => sTextureManager ??= new TextureManager();

    /// <summary>A copy of the texture at the built-in path; nothing when the resource is no texture; an error when it is missing.</summary>
    public Texture2D? Load(string path) => ResManager.Instantiate<Texture2D>(path);

    public Texture2D? LoadWithState(string path) => Load(path);

    /// <summary>
    /// Pastes the whole patch texture of <paramref name="textureInfo"/> into the main texture of the material
    /// of <paramref name="target"/>'s skinned-mesh renderer, its lower-left corner at (x, y). The texture is
    /// shared by every fighter that wears it, so the patch goes into this renderer's own copy of it. Any
    /// error is logged and leaves the target as it was.
    /// </summary>
    public void Set(SceneObject target, Texture2DHelper.TextureInfo textureInfo)
    {
        try
        {
            var renderer = target.GetComponent<SkinnedMeshRenderer>()
                ?? throw new InvalidOperationException($"\"{target.Name}\" has no skinned-mesh renderer.");
            var skin = renderer.SharedMaterial?.MainTexture as Texture2D
                ?? throw new InvalidOperationException($"The material of \"{target.Name}\" has no main texture that can be patched.");
            var patch = Load(textureInfo.path)
                ?? throw new InvalidOperationException($"The resource at \"{textureInfo.path}\" is not a texture.");
            var patched = skin.Copy();
            Texture2DHelper.replaceTexture2D(patched, patch, textureInfo.x, textureInfo.y);
            renderer.Material.MainTexture = patched;
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    /// <summary>Forgets the one manager, so a fresh test world decides its state again.</summary>
    internal static void Reset() => sTextureManager = null;
}
