using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Full-screen passes on the graphics card: the source drawn over the whole destination through the
/// material's post-effect program, with the material's numbers, vectors and extra textures as uniforms of
/// their names. A pass overwrites the destination, except the motion blur's, which blends onto it.
/// </summary>
internal sealed class RaylibGraphicsDevice : IGraphicsDevice
{
    private readonly ShaderLibrary shaders;
    private readonly GpuTextures textures;
    private readonly Func<float> seconds;

    public RaylibGraphicsDevice(ShaderLibrary shaders, GpuTextures textures, Func<float> seconds)
    {
        this.shaders = shaders;
        this.textures = textures;
        this.seconds = seconds;
    }

    public bool SupportsPostEffects => true;

    /// <summary>
    /// While a screen camera's post effects run, the stand-in for the window: a pass into it draws straight
    /// onto the screen (opened by <see cref="OpenScreen"/>), so the last pass needs no picture of its own
    /// and no copy after it.
    /// </summary>
    public RenderTexture? Screen { get; set; }

    /// <summary>Makes the window's 3D picture the drawing target.</summary>
    public Action? OpenScreen { get; set; }

    public int PassCount { get; private set; }

    private Velkor.Engine.Color? pendingClear;

    /// <summary>The window is cleared to it at the start of the next frame, in place of black.</summary>
    public void ClearScreen(Velkor.Engine.Color color) => pendingClear = color;

    /// <summary>The colour a frame starts from: the one asked for since the last frame, else black (asked once, then forgotten).</summary>
    public Velkor.Engine.Color TakeClearColor()
    {
        var color = pendingClear ?? new Velkor.Engine.Color(0f, 0f, 0f, 1f);
        pendingClear = null;
        return color;
    }

    public void Blit(Texture source, RenderTexture destination, Velkor.Engine.Material? material, int pass)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        var program = shaders.PostOf(material?.Shader);
        var from = textures.Of(source);
        var onScreen = ReferenceEquals(destination, Screen);
        var blends = material?.Shader.Name == ShaderNames.MotionBlur;
        if (onScreen)
        {
            Rlgl.DrawRenderBatchActive();
            OpenScreen?.Invoke();
        }
        else
        {
            BeginTextureMode(textures.BufferOf(destination));
        }
        BeginShaderMode(program.Shader);
        program.Set("texelSize", new Vector2(1f / source.Width, 1f / source.Height));
        program.Set("frameTime", seconds());
        if (material != null) SetProperties(program, material);
        if (blends)
        {
            // Colour blends by the pass's alpha; the kept image's own alpha stays as it is (opaque).
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            BeginBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
        // Engine textures keep row 0 at the bottom, as Raylib's 2D drawing does not: draw them flipped.
        DrawTexturePro(from, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (blends) EndBlendMode();
        else Rlgl.EnableColorBlend();
        EndShaderMode();
        if (!onScreen) EndTextureMode();
        PassCount++;
    }

    private void SetProperties(ShaderProgram program, Velkor.Engine.Material material)
    {
        foreach (var (name, value) in material.Floats) program.Set(name, value);
        foreach (var (name, value) in material.Vectors) program.Set(name, value);
        foreach (var (name, slot) in material.Textures)
        {
            if (name == Velkor.Engine.Material.MainTextureProperty) continue;
            var loc = program.Location(name);
            program.Set("has" + Flag(name), slot.Texture != null ? 1f : 0f);
            if (loc >= 0 && slot.Texture != null) SetShaderValueTexture(program.Shader, loc, textures.Of(slot.Texture));
        }
        foreach (var flag in OptionalTextures)
        {
            if (!material.Textures.ContainsKey(flag)) program.Set("has" + Flag(flag), 0f);
        }
    }

    /// <summary>Textures a program may go without, told by a "has…" uniform: "_VignetteTex" is "hasVignette".</summary>
    private static readonly string[] OptionalTextures = ["_VignetteTex", "_ScanLineTex", "_NoiseTex"];

    private static string Flag(string textureName) => textureName switch
    {
        "_VignetteTex" => "Vignette",
        "_ScanLineTex" => "ScanLines",
        "_NoiseTex" => "Noise",
        _ => textureName.TrimStart('_'),
    };
}
