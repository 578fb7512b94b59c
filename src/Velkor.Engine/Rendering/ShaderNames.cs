namespace Velkor.Engine;

/// <summary>The names of the shaders the window can draw with.</summary>
public static class ShaderNames
{
    /// <summary>Lit by the sun, the scene's lights and the sky's ambient light, fogged with distance; main texture times colour times vertex colour.</summary>
    public const string Lit = "Velkor/Lit";

    /// <summary>The main texture times colour, no light; fogged.</summary>
    public const string Unlit = "Velkor/Unlit";

    /// <summary>Lit and see-through by the colour's and texture's alpha, drawn after the solid things.</summary>
    public const string Transparent = "Velkor/Transparent";

    /// <summary>Glows: added onto what is behind (muzzle flashes, sparks, tracers, fire).</summary>
    public const string Additive = "Velkor/Additive";

    /// <summary>See-through without light (smoke, dust, blood, lines and trails).</summary>
    public const string AlphaBlended = "Velkor/Alpha Blended";

    /// <summary>The blob shadow: a projector's "_ShadowTex" darkens what it falls on.</summary>
    public const string ProjectorShadow = "Velkor/Projector Shadow";

    /// <summary>Copies the source image unchanged.</summary>
    public const string Copy = "Velkor/Copy";

    /// <summary>The standard blur: four taps on a cone around each pixel, spread by "_Offset".</summary>
    public const string ConeTapBlur = "Velkor/Blur Cone Tap";

    /// <summary>The kill-shot's blur: blends the new image over the smeared last one by "_AccumOrig".</summary>
    public const string MotionBlur = "Velkor/Motion Blur";

    /// <summary>The game's night vision: green light amplification with grain ("lum", "noiseFactor", "_NightVisionColor", "time").</summary>
    public const string NightVision = "kW/Night Vision";

    /// <summary>A scene's night vision with vignette, scan lines and moving noise (contrast, brightness, distortion and friends).</summary>
    public const string NightVisionEffect = "Velkor/Night Vision Effect";

    public static readonly IReadOnlyList<string> All =
    [
        Lit, Unlit, Transparent, Additive, AlphaBlended, ProjectorShadow, Copy, ConeTapBlur, MotionBlur, NightVision, NightVisionEffect,
    ];

    /// <summary>The shaders drawn with their material over the image so far, not onto meshes.</summary>
    public static readonly IReadOnlySet<string> PostEffects = new HashSet<string>(StringComparer.Ordinal) { Copy, ConeTapBlur, MotionBlur, NightVision, NightVisionEffect };

    /// <summary>The shaders drawn after the solid ones, back to front, without writing depth.</summary>
    public static readonly IReadOnlySet<string> SeeThrough = new HashSet<string>(StringComparer.Ordinal) { Transparent, Additive, AlphaBlended };
}
