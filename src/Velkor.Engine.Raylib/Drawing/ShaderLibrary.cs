namespace Velkor.Engine.Raylib;

/// <summary>
/// Every program the window draws with: the mesh program (lit, unlit and see-through by its "mode"), the
/// depth program of the shadow pass, the sky, the sprite program of particles, lines and trails, the
/// projector's, and one program per post-effect shader name.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderProgram> post = new(StringComparer.Ordinal);

    /// <param name="comparedShadows">Whether the shadow map compares depths itself (a shadow sampler), see <see cref="ShadowMap.Compares"/>.</param>
    /// <param name="softShadows">Whether a point of the shadow blends four looks around it (the full picture) or takes one (the light picture).</param>
    public ShaderLibrary(bool comparedShadows = false, bool softShadows = true)
    {
        Mesh = new ShaderProgram("mesh", SceneShaderSources.MeshVertex, SceneShaderSources.LitFragment(cutout: false, comparedShadows, softShadows));
        Cutout = new ShaderProgram("mesh cut-out", SceneShaderSources.MeshVertex, SceneShaderSources.LitFragment(cutout: true, comparedShadows, softShadows));
        MeshPrograms = [Mesh, Cutout];
        Depth = new ShaderProgram("depth", SceneShaderSources.DepthVertex, SceneShaderSources.DepthFragment);
        Sky = new ShaderProgram("sky", SceneShaderSources.SkyVertex, SceneShaderSources.SkyFragment);
        Sprite = new ShaderProgram("sprite", SceneShaderSources.SpriteVertex, SceneShaderSources.SpriteFragment);
        Projector = new ShaderProgram("projector", SceneShaderSources.MeshVertex, SceneShaderSources.ProjectorFragment);
        post[ShaderNames.Copy] = new ShaderProgram(ShaderNames.Copy, PostShaderSources.Vertex, PostShaderSources.Copy);
        post[ShaderNames.ConeTapBlur] = new ShaderProgram(ShaderNames.ConeTapBlur, PostShaderSources.Vertex, PostShaderSources.ConeTapBlur);
        post[ShaderNames.MotionBlur] = new ShaderProgram(ShaderNames.MotionBlur, PostShaderSources.Vertex, PostShaderSources.MotionBlur);
        post[ShaderNames.NightVision] = new ShaderProgram(ShaderNames.NightVision, PostShaderSources.Vertex, PostShaderSources.NightVision);
        post[ShaderNames.NightVisionEffect] = new ShaderProgram(ShaderNames.NightVisionEffect, PostShaderSources.Vertex, PostShaderSources.NightVisionEffect);
        unsafe
        {
            // The shadow map rides in the second texture slot of the mesh programs.
            foreach (var program in MeshPrograms) program.Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MapMetalness] = program.Location("shadowMap");
        }
    }

    /// <summary>The mesh program for solid things that are never see-through anywhere (it drops no fragment).</summary>
    public ShaderProgram Mesh { get; }

    /// <summary>The mesh program that drops fragments whose alpha is below the cut-off.</summary>
    public ShaderProgram Cutout { get; }

    /// <summary>Both mesh programs, which take the same lighting.</summary>
    public ShaderProgram[] MeshPrograms { get; }

    public ShaderProgram Depth { get; }

    public ShaderProgram Sky { get; }

    public ShaderProgram Sprite { get; }

    public ShaderProgram Projector { get; }

    /// <summary>The full-screen program of a post-effect shader; the copy for any other.</summary>
    public ShaderProgram PostOf(Shader? shader) => shader != null && post.TryGetValue(shader.Name, out var p) ? p : post[ShaderNames.Copy];

    /// <summary>The mesh program's mode for a material's shader.</summary>
    public static int ModeOf(Shader? shader) => shader?.Name switch
    {
        ShaderNames.Unlit => 1,
        ShaderNames.Transparent => 2,
        ShaderNames.Additive => 3,
        ShaderNames.AlphaBlended => 4,
        _ => 0,
    };

    public void Dispose()
    {
        Mesh.Dispose();
        Cutout.Dispose();
        Depth.Dispose();
        Sky.Dispose();
        Sprite.Dispose();
        Projector.Dispose();
        foreach (var p in post.Values) p.Dispose();
    }
}
