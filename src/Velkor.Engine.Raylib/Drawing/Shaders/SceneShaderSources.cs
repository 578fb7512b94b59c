namespace Velkor.Engine.Raylib;

/// <summary>
/// The programs that draw meshes: lit (sun with its shadow map, up to four point or spot lights, ambient
/// light from the sky above and the ground below, distance fog), its unlit and see-through variants (by
/// the "mode" uniform), and the depth-only program of the sun's shadow pass. All work in Raylib's world
/// space (the engine's mirrored along z).
/// </summary>
internal static class SceneShaderSources
{
    /// <summary>Distance fog: 0 near the camera up to the fog's start, 1 from its end on.</summary>
    private const string Fog = """
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        float fogAt(vec3 p) { return fogColor.a * clamp((length(viewPos - p) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0); }
        """;

    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit program's fragment source. With <paramref name="cutout"/> it drops solid fragments whose alpha is
    /// below the cut-off (for a texture, vertex colours or a colour that may be see-through); without, it drops
    /// nothing, so the driver can test depth before shading and a hidden fragment costs nothing (which a
    /// software renderer feels most). With <paramref name="comparedShadows"/> the shadow map is a shadow
    /// sampler that compares and blends four texels in one look-up; without, the program does it itself.
    /// Either way, with <paramref name="softShadows"/> a point of the shadow is the mean of four such looks
    /// around it, so the two give the same picture; without, it is one look at the point itself (an edge a
    /// texel wide in place of two and a half, at a quarter of the shadow's cost a pixel, for a renderer
    /// that shades on the processor).
    /// </summary>
    public static string LitFragment(bool cutout, bool comparedShadows, bool softShadows) => LitFragmentSource.Replace(
        "#version 330",
        $"#version 330\n#define CUTOUT {(cutout ? 1 : 0)}\n#define COMPARED_SHADOWS {(comparedShadows ? 1 : 0)}\n#define SOFT_SHADOWS {(softShadows ? 1 : 0)}",
        StringComparison.Ordinal);

    private const string LitFragmentSource = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        #if COMPARED_SHADOWS
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        // 0 lit, 1 unlit, 2 lit and see-through, 3 glow added onto what is behind, 4 unlit and see-through
        uniform int mode;
        // 1 when the material has a texture of its own (else the plain white one, which changes nothing)
        uniform int textured;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        {{Fog}}
        uniform int lightCount;
        uniform vec4 lightPos[4];
        uniform vec4 lightColor[4];
        uniform vec4 lightDir[4];
        uniform int lightMask;
        uniform mat4 lightVP;
        uniform float shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        // Lit (1) or shadowed (0) at a point of the shadow map, blended between the four texels around it,
        // so shadow edges are smooth rather than stepped.
        float litAt(vec2 uv, float depth)
        {
        #if COMPARED_SHADOWS
            return texture(shadowMap, vec3(uv, depth));
        #else
            vec2 t = uv / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * shadowTexel;
            float a = depth > texture(shadowMap, base).r ? 0.0 : 1.0;
            float b = depth > texture(shadowMap, base + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float c = depth > texture(shadowMap, base + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float d = depth > texture(shadowMap, base + vec2(shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
        }

        float sunShadow(vec3 n)
        {
            if (shadowOn < 0.5) return 1.0;
            vec4 p = lightVP * vec4(fragPosition, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0006);
            float depth = c.z - bias;
        #if SOFT_SHADOWS
            float lit = 0.25 * (litAt(c.xy + vec2(-0.75, -0.75) * shadowTexel, depth)
                + litAt(c.xy + vec2(0.75, -0.75) * shadowTexel, depth)
                + litAt(c.xy + vec2(-0.75, 0.75) * shadowTexel, depth)
                + litAt(c.xy + vec2(0.75, 0.75) * shadowTexel, depth));
        #else
            float lit = litAt(c.xy, depth);
        #endif
            // Fade out toward the edge of the shadowed area, so its border never shows.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            // Most meshes are painted by their vertex colours and have no texture to look up.
            if (textured != 0) base *= texture(texture0, fragTexCoord);
        #if CUTOUT
            if (mode <= 1 && base.a < 0.35) discard;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 colour = base.rgb;
            if (mode == 0 || mode == 2)
            {
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float facing = dot(n, -sunDir);
                vec3 light = ambient;
                // A face turned from the sun gets none of its light, so its shadow is not looked up.
                if ((lightMask & 16) != 0 && facing > 0.0) light += sunColor * facing * sunShadow(n);
                for (int i = 0; i < lightCount; i++)
                {
                    if ((lightMask & (1 << i)) == 0) continue;
                    vec3 toLight = lightPos[i].xyz - fragPosition;
                    float d = length(toLight);
                    vec3 l = toLight / max(d, 0.0001);
                    float fall = clamp(1.0 - d / lightPos[i].w, 0.0, 1.0);
                    fall *= fall;
                    if (lightDir[i].w > -1.5)
                        fall *= smoothstep(lightDir[i].w, lightDir[i].w + 0.08, dot(-l, lightDir[i].xyz));
                    light += lightColor[i].rgb * max(dot(n, l), 0.0) * fall;
                }
                colour = base.rgb * light;
                // A touch of sky on surfaces seen edge-on keeps silhouettes readable in the shade.
                vec3 v = normalize(viewPos - fragPosition);
                float edge = 1.0 - max(dot(n, v), 0.0);
                colour += ambientSky * 0.12 * (edge * edge * edge) * base.rgb;
            }
            if (fogColor.a > 0.0)
            {
                float fog = fogAt(fragPosition);
                if (mode == 3) colour *= 1.0 - fog;
                else colour = mix(colour, fogColor.rgb, fog);
            }
            finalColor = vec4(colour, mode >= 2 ? base.a : 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The sky's rectangle (screen pixels, y down) laid at the far end of the depth range, so it is drawn after
    /// the solid things only where none of them stands.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 resolution;
        void main()
        {
            vec2 ndc = vertexPosition.xy / resolution * 2.0 - 1.0;
            gl_Position = vec4(ndc.x, -ndc.y, 1.0, 1.0);
        }
        """;

    /// <summary>The sky behind everything: a gradient by the height of the view ray and a soft sun disc.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunCos;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float h = dir.y;
            vec3 sky = h >= 0.0 ? mix(horizon, zenith, pow(h, 0.6)) : mix(horizon, ground, pow(-h, 0.35));
            float toSun = dot(dir, -sunDir);
            float s2 = max(toSun, 0.0) * max(toSun, 0.0);
            float s8 = s2 * s2 * s2 * s2;
            sky += sunColor * 0.25 * (s8 * s8 * s8);
            sky = mix(sky, vec3(1.0, 0.98, 0.9), smoothstep(sunCos - 0.0004, sunCos + 0.0004, toSun));
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>Particles, lines and trails: texture times vertex colour times the material colour, fogged by the "glow" mode's rule or mixed toward the fog.</summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SpriteFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int glow;
        {{Fog}}
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float fog = fogAt(fragPosition);
            if (glow == 1) c.rgb *= 1.0 - fog;
            else c.rgb = mix(c.rgb, fogColor.rgb, fog);
            finalColor = c;
        }
        """;

    /// <summary>A projector's picture laid over a surface: the "_ShadowTex" alpha darkens it, fading near the end of its reach and on faces turned away.</summary>
    public const string ProjectorFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform mat4 projectorVP;
        uniform vec3 projectorDir;
        uniform vec2 projectorRange;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec4 p = projectorVP * vec4(fragPosition, 1.0);
            if (p.w <= 0.0) discard;
            vec2 uv = p.xy / p.w * 0.5 + 0.5;
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) discard;
            float along = dot(fragPosition, projectorDir) - projectorRange.x;
            // Full strength over most of the reach, fading out over its last quarter.
            float fade = 1.0 - smoothstep(0.75, 1.0, along / max(projectorRange.y, 0.001));
            if (along < 0.0) discard;
            float facing = clamp(dot(normalize(fragNormal), -projectorDir) * 2.0, 0.0, 1.0);
            float shade = texture(texture0, uv).a * strength * fade * facing;
            if (shade <= 0.002) discard;
            finalColor = vec4(0.0, 0.0, 0.0, shade);
        }
        """;
}
