namespace Velkor.Engine;

/// <summary>
/// A scene's sky, ambient light and fog, one per scene (the first active one counts). The sky is a
/// gradient from <see cref="SkyZenith"/> overhead through <see cref="SkyHorizon"/> to <see cref="SkyGround"/>
/// below, with a sun disc where the directional light comes from. Ambient light comes from above in
/// <see cref="AmbientSky"/> and from below in <see cref="AmbientGround"/>, blended by a surface's facing.
/// Fog blends toward <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/> (world
/// units from the camera). A scene without one gets these defaults.
/// </summary>
public sealed class SceneLighting : Behaviour
{
    public Color SkyZenith { get; set; } = new(0.28f, 0.47f, 0.75f);

    public Color SkyHorizon { get; set; } = new(0.75f, 0.82f, 0.88f);

    public Color SkyGround { get; set; } = new(0.42f, 0.4f, 0.37f);

    /// <summary>The sun disc's size in degrees across; 0 draws none.</summary>
    public float SunSize { get; set; } = 2.5f;

    public Color AmbientSky { get; set; } = new(0.5f, 0.55f, 0.62f);

    public Color AmbientGround { get; set; } = new(0.3f, 0.28f, 0.25f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.72f, 0.78f, 0.84f);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 220f;

    /// <summary>The scene's settings, or the defaults when it has none.</summary>
    public static SceneLighting? Of(World world) => world.Components.First<SceneLighting>();
}
