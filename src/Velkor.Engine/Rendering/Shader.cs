namespace Velkor.Engine;

/// <summary>
/// A shader by name. The window has a program for each name in <see cref="ShaderNames"/>; <see cref="Find"/>
/// answers null for any other name, as a missing asset does. One object stands for each name, so shaders
/// compare by reference.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Known = ShaderNames.All.ToDictionary(n => n, n => new Shader(n), StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>True when the shader draws through the window's programmable pipeline, which every shader here does.</summary>
    public bool IsSupported => true;

    /// <summary>Shaders that draw a full-screen pass from a source image (post effects).</summary>
    public bool IsPostEffect => ShaderNames.PostEffects.Contains(Name);

    /// <summary>The shader of that name, or null when there is none.</summary>
    public static Shader? Find(string name) => name != null && Known.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>The shader of that name; an unknown name is a fault of the caller's data.</summary>
    public static Shader Get(string name) => Find(name) ?? throw new ArgumentException($"There is no shader named \"{name}\" (known: {string.Join(", ", ShaderNames.All)}).", nameof(name));

    public override string ToString() => Name;
}
