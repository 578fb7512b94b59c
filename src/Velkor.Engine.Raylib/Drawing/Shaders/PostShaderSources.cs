namespace Velkor.Engine.Raylib;

/// <summary>
/// The full-screen passes of the post effects. Each samples the pass's source as texture0 at fragTexCoord;
/// "texelSize" is one pixel of the source and "frameTime" the seconds since start-up. Material numbers,
/// vectors and textures arrive as uniforms of their property names.
/// </summary>
internal static class PostShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>Four taps on the corners of a square "_Offset" pixels out: each pass spreads the picture over a wider cone.</summary>
    public const string ConeTapBlur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform float _Offset;
        out vec4 finalColor;
        void main()
        {
            vec2 o = texelSize * _Offset;
            finalColor = 0.25 * (texture(texture0, fragTexCoord + vec2(-o.x, -o.y))
                + texture(texture0, fragTexCoord + vec2(o.x, -o.y))
                + texture(texture0, fragTexCoord + vec2(o.x, o.y))
                + texture(texture0, fragTexCoord + vec2(-o.x, o.y)));
        }
        """;

    /// <summary>Laid over the kept image with the alpha "_AccumOrig": the new frame's share.</summary>
    public const string MotionBlur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _AccumOrig;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, _AccumOrig); }
        """;

    /// <summary>The game's night vision: brightness lifted and turned green, grain by "noiseFactor" moving with "time", darker corners.</summary>
    public const string NightVision = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 lum;
        uniform float noiseFactor;
        uniform vec4 _NightVisionColor;
        uniform float time;
        uniform float frameTime;
        out vec4 finalColor;
        float grain(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            // Light is amplified toward a ceiling: dark scenes lift, bright ones do not burn out.
            float amplified = 1.0 - exp(-l * 2.4 * lum.g);
            float n = (grain(fragTexCoord * 731.0 + vec2(time * 91.0, frameTime * 57.0)) - 0.5) * noiseFactor;
            vec3 green = vec3(0.3, 1.0, 0.4) * (amplified * 0.85 + n * 0.5) + _NightVisionColor.rgb * 0.35;
            vec2 d = fragTexCoord - 0.5;
            float vignette = 1.0 - smoothstep(0.3, 0.75, length(d * vec2(1.25, 1.0)));
            finalColor = vec4(green * vignette, 1.0);
        }
        """;

    /// <summary>A scene's night vision: lens bend, contrast and brightness, tint, vignette, scan lines and moving noise.</summary>
    public const string NightVisionEffect = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _VignetteTex;
        uniform sampler2D _ScanLineTex;
        uniform sampler2D _NoiseTex;
        uniform float _Contrast;
        uniform float _Brightness;
        uniform vec4 _NightVisionColor;
        uniform float _RandomValue;
        uniform float _Distortion;
        uniform float _Scale;
        uniform float _ScanLineTileAmount;
        uniform float _NoiseXSpeed;
        uniform float _NoiseYSpeed;
        uniform float hasVignette;
        uniform float hasScanLines;
        uniform float hasNoise;
        uniform float frameTime;
        out vec4 finalColor;
        void main()
        {
            vec2 c = fragTexCoord - 0.5;
            float r2 = dot(c, c);
            float bend = 1.0 + r2 * (_Distortion * sqrt(r2));
            vec2 uv = c * max(_Scale, 0.01) * bend + 0.5;
            vec3 image = texture(texture0, uv).rgb;
            float l = dot(image, vec3(0.299, 0.587, 0.114)) + _Brightness;
            l = (l - 0.5) * max(_Contrast, 0.0) + 0.5;
            vec3 colour = vec3(l) * 1.6 + _NightVisionColor.rgb;
            colour *= mix(vec3(0.2, 1.0, 0.3), vec3(1.0), 0.15);
            if (hasScanLines > 0.5) colour *= texture(_ScanLineTex, fragTexCoord * _ScanLineTileAmount).rgb;
            if (hasNoise > 0.5)
            {
                vec2 move = vec2(_NoiseXSpeed, _NoiseYSpeed) * (frameTime + _RandomValue) * 0.01;
                colour *= texture(_NoiseTex, fragTexCoord + move).rgb;
            }
            float vignette = hasVignette > 0.5 ? texture(_VignetteTex, fragTexCoord).r : 1.0 - smoothstep(0.35, 0.8, length(c) * 1.4);
            finalColor = vec4(clamp(colour, 0.0, 1.0) * vignette, 1.0);
        }
        """;
}
