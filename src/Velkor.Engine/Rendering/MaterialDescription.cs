/*
 * Turns the text of a material resource into a ready Material. MaterialResolver calls Read, which
 * parses the text into an instance of this class, finds the shader, then sets colour, numbers and
 * textures on a new material. Textures come from the same store that is loading the material. A
 * bad value raises AssetLoadException with the field's name, so a half-filled material is never
 * returned.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A material as a resource (a ".material.yaml" file under assets/resources): a shader by name and its
/// property values. Textures are resource paths of textures (".texture.yaml"), loaded through the same store.
/// <code>
/// shader: Velkor/Lit
/// color: [0.8, 0.8, 0.75]
/// mainTexture: Textures/soldier_camo
/// mainTextureScale: [2, 2]
/// floats: {_ShadowStrength: 0.4}
/// colors: {_NightVisionColor: [0.2, 1, 0.3]}
/// textures: {_ShadowTex: Textures/blob}
/// </code>
/// </summary>
internal sealed class MaterialDescription
{
    public string? Shader { get; set; }

    public float[]? Color { get; set; }

    public string? MainTexture { get; set; }

    public float[]? MainTextureOffset { get; set; }

    /// <summary>
    /// Null leaves the material's own default scale of (1, 1); the offset likewise stays (0, 0).
    /// </summary>
    public float[]? MainTextureScale { get; set; }

    public Dictionary<string, float> Floats { get; set; } = new();

    public Dictionary<string, float[]> Colors { get; set; } = new();

    public Dictionary<string, string> Textures { get; set; } = new();

    /// <summary>The material, named <paramref name="name"/>; a bad description names the file and the field.</summary>
    public static Material Read(ResourceStore store, string text, string file, string name)
    {
        var d = WidgetFiles.Read<MaterialDescription>(text, file);
        if (string.IsNullOrEmpty(d.Shader)) throw new AssetLoadException(file, null, "shader", 0, "a material needs a shader name");
        var shader = Engine.Shader.Find(d.Shader)
            ?? throw new AssetLoadException(file, null, "shader", 0, $"there is no shader named \"{d.Shader}\" (known: {string.Join(", ", ShaderNames.All)})");
        var material = new Material(shader)
        {
            Name = name,
            Color = DescriptionColors.Read(d.Color, Engine.Color.white, file, "color", aboveOne: true),
        };
        foreach (var (property, value) in d.Floats)
        {
            // A NaN or infinity stops the load here, reported for example as
            // "floats._ShadowStrength".
            if (!float.IsFinite(value)) throw new AssetLoadException(file, null, "floats." + property, 0, "must be a finite number");
            material.SetFloat(property, value);
        }
        // Runs after the main colour is set, so a "_Color" entry here replaces it.
        foreach (var (property, value) in d.Colors) material.SetColor(property, DescriptionColors.Read(value, Engine.Color.white, file, "colors." + property, aboveOne: true));
        if (d.MainTexture != null) material.MainTexture = TextureAt(store, d.MainTexture, file, "mainTexture");
        // A "_MainTex" entry replaces mainTexture; offset and scale are kept per slot, so setting
        // them afterwards loses neither.
        foreach (var (property, path) in d.Textures) material.SetTexture(property, TextureAt(store, path, file, "textures." + property));
        if (d.MainTextureOffset != null) material.MainTextureOffset = Pair(d.MainTextureOffset, file, "mainTextureOffset");
        if (d.MainTextureScale != null) material.MainTextureScale = Pair(d.MainTextureScale, file, "mainTextureScale");
        return material;
    }

    /// <summary>
    /// Reports a broken texture against the material's file and field, keeping the texture's own
    /// error as the inner exception.
    /// </summary>
    private static Texture TextureAt(ResourceStore store, string path, string file, string field)
    {
        object? found;
        try { found = store.Load(path); }
        catch (AssetLoadException e)
        {
            throw new AssetLoadException(file, null, field, 0, $"the texture \"{path}\" cannot be read: {e.Message}", e);
        }
        // The cast gives null both for a missing resource and for one of another type, so both end
        // in this error.
        return found as Texture ?? throw new AssetLoadException(file, null, field, 0, $"there is no texture at resource path \"{path}\"");
    }

    /// <summary>
    /// Needs exactly two finite numbers: [2, 2] passes, [2] and [2, 2, 1] throw.
    /// </summary>
    private static Vector2 Pair(float[] v, string file, string field) =>
        v.Length == 2 && v.All(float.IsFinite) ? new Vector2(v[0], v[1]) : throw new AssetLoadException(file, null, field, 0, "must be [x, y]");
}
