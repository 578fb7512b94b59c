using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A shader with its property values by name: numbers, colours and vectors, and textures with an offset and
/// a scale each. "_Color" (white) and "_MainTex" are the colour and main texture every shader here reads;
/// the post-effect shaders read their own names. A copy (<see cref="Material(Material)"/>) has its own
/// values, so changing one never changes the other; the textures themselves are shared.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);
    private Shader shader;

    /// <summary>A lit material, white.</summary>
    public Material()
        : this(Shader.Get(ShaderNames.Lit))
    {
    }

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader), "a material needs a shader (Shader.Find answers null for an unknown name)");
        Name = shader.Name;
        Color = Color.white;
    }

    /// <summary>A copy with the same shader and its own property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set => shader = value ?? throw new ArgumentNullException(nameof(value), "a material needs a shader");
    }

    /// <summary>The shader by name, for scene files.</summary>
    public string ShaderName
    {
        get => shader.Name;
        set => shader = Shader.Get(value);
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[Checked(name)] = value;

    /// <summary>The number, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => vectors[Checked(name)] = new Vector4(value.r, value.g, value.b, value.a);

    /// <summary>The colour, or clear when the material has none of that name.</summary>
    public Color GetColor(string name) => vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.clear;

    public void SetVector(string name, Vector4 value) => vectors[Checked(name)] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture) => textures[Checked(name)] = Slot(name) with { Texture = texture };

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var slot) ? slot.Texture : null;

    public void SetTextureOffset(string name, Vector2 offset) => textures[Checked(name)] = Slot(name) with { Offset = offset };

    public Vector2 GetTextureOffset(string name) => textures.TryGetValue(name, out var slot) ? slot.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale) => textures[Checked(name)] = Slot(name) with { Scale = scale };

    public Vector2 GetTextureScale(string name) => textures.TryGetValue(name, out var slot) ? slot.Scale : Vector2.One;

    /// <summary>Takes every property value of <paramref name="source"/> (values copied, textures shared); keeps its own shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        floats.Clear();
        vectors.Clear();
        textures.Clear();
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    /// <summary>The numbers set, for the window that passes them to the shader.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The colours and vectors set.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The textures set, with their offsets and scales.</summary>
    public IReadOnlyDictionary<string, TextureSlot> Textures => textures;

    public override string ToString() => $"{Name} ({shader.Name})";

    private TextureSlot Slot(string name) => textures.TryGetValue(name, out var slot) ? slot : new TextureSlot(null, Vector2.Zero, Vector2.One);

    private static string Checked(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("a material property needs a name", nameof(name)) : name;
}
