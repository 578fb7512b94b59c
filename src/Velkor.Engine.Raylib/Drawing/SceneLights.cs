using System.Numerics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The frame's lighting: the sun (the brightest directional light), the nearest four other lights to each
/// camera, and the scene's sky, ambient light and fog, set on the programs that need them.
/// </summary>
internal sealed class SceneLights
{
    public const int MaxLights = 4;
    public const int SunBit = 16;

    private static readonly SceneLighting Defaults = new();
    private readonly List<Light> all = new();
    private readonly List<Light> others = new();
    private readonly Light?[] chosen = new Light?[MaxLights];
    private readonly Vector4[] positions = new Vector4[MaxLights];
    private readonly Vector4[] colours = new Vector4[MaxLights];
    private readonly Vector4[] directions = new Vector4[MaxLights];
    private int chosenCount;
    private ShaderProgram[]? fogged;

    public Light? Sun { get; private set; }

    public SceneLighting Lighting { get; private set; } = Defaults;

    /// <summary>The sun's direction in Raylib's space (where its light goes).</summary>
    public Vector3 SunDirection { get; private set; }

    public Vector3 SunColour { get; private set; }

    public void Prepare(World world)
    {
        Lighting = SceneLighting.Of(world) ?? Defaults;
        all.Clear();
        world.Components.Collect(all);
        others.Clear();
        Sun = null;
        foreach (var light in all)
        {
            if (light.Type == LightType.Directional)
            {
                if (Sun == null || Brightness(light) > Brightness(Sun)) Sun = light;
            }
            else if (light.Intensity > 0f && light.Range > 0f)
            {
                others.Add(light);
            }
        }
        SunDirection = Handedness.Point(Sun?.Direction ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)));
        var c = Sun?.Color ?? Color.white;
        var i = Sun != null ? Sun.Intensity : 0.6f;
        SunColour = new Vector3(c.r, c.g, c.b) * i;
    }

    /// <summary>Sets the frame's and this camera's light on the mesh and sprite programs.</summary>
    public void Apply(ShaderLibrary shaders, Camera camera)
    {
        fogged ??= [.. shaders.MeshPrograms, shaders.Sprite];
        var eye = camera.Transform.Position;
        others.Sort((a, b) => Reach(a, eye).CompareTo(Reach(b, eye)));
        chosenCount = Math.Min(MaxLights, others.Count);
        for (var k = 0; k < MaxLights; k++)
        {
            var light = k < chosenCount ? others[k] : null;
            chosen[k] = light;
            if (light == null) continue;
            positions[k] = new Vector4(Handedness.Point(light.Transform.Position), light.Range);
            colours[k] = new Vector4(light.Color.r * light.Intensity, light.Color.g * light.Intensity, light.Color.b * light.Intensity, 1f);
            // w: the cosine of the spot's half angle, or -2 for a light that shines every way.
            directions[k] = light.Type == LightType.Spot
                ? new Vector4(Handedness.Point(light.Direction), MathF.Cos(light.SpotAngle * Euler.DegreesToRadians / 2f))
                : new Vector4(0, 0, 0, -2f);
        }
        foreach (var mesh in shaders.MeshPrograms)
        {
            mesh.Set("sunDir", SunDirection);
            mesh.Set("sunColor", SunColour);
            mesh.Set("ambientSky", Rgb(Lighting.AmbientSky));
            mesh.Set("ambientGround", Rgb(Lighting.AmbientGround));
            mesh.Set("lightCount", chosenCount);
            mesh.Set("lightPos", positions);
            mesh.Set("lightColor", colours);
            mesh.Set("lightDir", directions);
        }
        var view = Handedness.Point(eye);
        var fog = new Vector4(Rgb(Lighting.FogColor), Lighting.Fog ? 1f : 0f);
        var range = new Vector2(Lighting.FogStart, Lighting.FogEnd);
        foreach (var program in fogged)
        {
            program.Set("viewPos", view);
            program.Set("fogColor", fog);
            program.Set("fogRange", range);
        }
    }

    /// <summary>Which of the chosen lights (bits 0 to 3) and the sun (bit 4) fall on a layer.</summary>
    public int MaskFor(int layer)
    {
        var mask = Sun == null || Layers.Contains(Sun.CullingMask, layer) ? SunBit : 0;
        for (var k = 0; k < chosenCount; k++)
        {
            if (Layers.Contains(chosen[k]!.CullingMask, layer)) mask |= 1 << k;
        }
        return mask;
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static float Brightness(Light l) => l.Intensity * (l.Color.r + l.Color.g + l.Color.b);

    private static float Reach(Light l, Vector3 eye) => Vector3.Distance(l.Transform.Position, eye) - l.Range;
}
