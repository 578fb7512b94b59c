/*
 * Turns particles, lines and trails into textured quads sent through Rlgl's immediate mode. Face
 * stores the camera's axes and place, which the Draw methods read, so it must run first for each
 * camera. A Draw with something to show calls Begin to set shader, blending, depth and culling,
 * sends its quads with NextQuad ahead of their vertices, and calls End to flush and restore the
 * state. The open draw's texture and quad count live in fields, so one draw must end before
 * another begins.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Camera-facing quads in Raylib space: particles, line and trail ribbons. Each draw opens with its
/// texture, blend and material colour and sends its quads in one batch; they test depth but do not write
/// it, so see-through things never hide what lies behind them.
/// </summary>
internal sealed class SpriteBatch
{
    private readonly ShaderLibrary shaders;
    private readonly GpuTextures textures;
    private Vector3 right;
    private Vector3 up;
    private Vector3 eye;
    /// <summary>
    /// Reused by particle draws and only ever grown, so entries past the current count may be left
    /// over from an earlier system.
    /// </summary>
    private Particle[] buffer = new Particle[256];
    private uint textureId;
    private int quads;

    // Raylib's batch falls back to its plain texture when it fills up, so quads go in runs below the size of
    // a buffer of the batch ring.
    private const int QuadsPerRun = BatchRing.QuadsPerBuffer - 12;

    public SpriteBatch(ShaderLibrary shaders, GpuTextures textures)
    {
        this.shaders = shaders;
        this.textures = textures;
        SoftDot = MakeSoftDot();
    }

    /// <summary>The particles' texture when their material has none (or they have no material): a soft round glow.</summary>
    public Velkor.Engine.Texture2D SoftDot { get; }

    /// <summary>The camera's axes and place in Raylib space, for turning quads toward it.</summary>
    public void Face(Camera camera)
    {
        var t = camera.Transform;
        // Point also serves for directions here, since the change of space is a mirror along z
        // with no offset.
        right = Handedness.Point(t.Right);
        up = Handedness.Point(t.Up);
        eye = Handedness.Point(t.Position);
    }

    public void Draw(ParticleSystem system)
    {
        var count = system.ParticleCount;
        if (count == 0) return;
        // At least doubles, so a slowly growing system does not reallocate each frame: from 256, a
        // count of 300 gives 512 and a count of 2000 gives 2000.
        if (buffer.Length < count) buffer = new Particle[Math.Max(count, buffer.Length * 2)];
        count = system.GetParticles(buffer);
        var material = system.Material;
        // Particles without a material glow additively, whereas lines and trails without one are
        // alpha blended.
        Begin(material, material?.MainTexture ?? SoftDot, material == null || material.Shader.Name == ShaderNames.Additive);
        for (var i = 0; i < count; i++)
        {
            var p = buffer[i];
            var at = Handedness.Point(system.WorldPositionOf(p));
            var half = system.SizeOf(p) / 2f;
            Vector3 a, b;
            switch (system.RenderMode)
            {
                case ParticleRenderMode.Stretched:
                {
                    var v = Handedness.Point(system.WorldVelocityOf(p));
                    var speed = v.Length();
                    // A particle almost at rest has no usable direction, so it stands along the
                    // camera's up axis.
                    var along = speed > 1e-4f ? v / speed : up;
                    var side = Vector3.Cross(along, Vector3.Normalize(eye - at));
                    // The cross product vanishes when the particle flies straight at or away from
                    // the eye; the camera's right axis then keeps the quad from collapsing.
                    side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                    a = side * half;
                    // Size 0.2, speed 5 and length scale 0.1 give half a length of 0.1 + 0.5 =
                    // 0.6: a quad 1.2 long and 0.2 wide, centred on the particle.
                    b = along * (half + speed * system.LengthScale);
                    break;
                }
                case ParticleRenderMode.Horizontal:
                    (a, b) = Spin(Vector3.UnitX, Vector3.UnitZ, half, p.Rotation);
                    break;
                default:
                    (a, b) = Spin(right, up, half, p.Rotation);
                    break;
            }
            // Must precede the colour and vertices, because it may close the current run and open
            // another.
            NextQuad();
            Colour(system.ColorOf(p));
            Quad(at, a, b);
        }
        End();
    }

    public void Draw(LineRenderer line)
    {
        var n = line.PositionCount;
        if (n < 2) return;
        var material = line.SharedMaterial;
        Begin(material, material?.MainTexture, material?.Shader.Name == ShaderNames.Additive);
        // A loop of four points has four segments, the last returning to point 0 through the
        // modulo below; left open, it has three.
        var segments = line.Loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            // Progress counts segments, not distance, so width, colour and texture advance equally
            // over short and long segments.
            var t0 = (float)i / segments;
            var t1 = (float)(i + 1) / segments;
            Ribbon(
                Handedness.Point(line.WorldPosition(i)), Handedness.Point(line.WorldPosition((i + 1) % n)),
                Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                Lerp(line.StartColor, line.EndColor, t0), Lerp(line.StartColor, line.EndColor, t1), t0, t1);
        }
        End();
    }

    public void Draw(TrailRenderer trail)
    {
        var n = trail.PositionCount;
        if (n == 0) return;
        var material = trail.SharedMaterial;
        Begin(material, material?.MainTexture, material?.Shader.Name == ShaderNames.Additive);
        // From the object (age 0) back to the oldest point (age = the trail's time).
        var head = Handedness.Point(trail.Transform.Position);
        var headAge = 0f;
        for (var i = n - 1; i >= 0; i--)
        {
            var point = Handedness.Point(trail.GetPosition(i));
            // A trail time of zero would divide by zero, so its points count as fully aged.
            var age = trail.Time > 0f ? Math.Clamp(trail.AgeOf(i) / trail.Time, 0f, 1f) : 1f;
            // Coincident points give no band, but the head and its age still move on to the next
            // point.
            if (Vector3.DistanceSquared(head, point) > 1e-8f)
            {
                Ribbon(head, point, Lerp(trail.StartWidth, trail.EndWidth, headAge), Lerp(trail.StartWidth, trail.EndWidth, age),
                    Lerp(trail.StartColor, trail.EndColor, headAge), Lerp(trail.StartColor, trail.EndColor, age), headAge, age);
            }
            head = point;
            headAge = age;
        }
        End();
    }

    private void Begin(Velkor.Engine.Material? material, Texture? texture, bool glow)
    {
        // Quads already queued must be drawn before the shader, blending and depth state change
        // under them.
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(shaders.Sprite.Shader);
        var tint = material?.Color ?? Color.white;
        shaders.Sprite.Set("colDiffuse", new Vector4(tint.r, tint.g, tint.b, tint.a));
        shaders.Sprite.Set("glow", glow ? 1 : 0);
        BeginBlendMode(glow ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        textureId = textures.Of(texture).Id;
        quads = 0;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
    }

    /// <summary>Counts a quad about to be sent, starting a fresh run with the same texture when the run is full.</summary>
    private void NextQuad()
    {
        // The quad that overflows a run becomes the first of the next, hence the count restarts at
        // 1.
        if (++quads <= QuadsPerRun) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        quads = 1;
    }

    private static void End()
    {
        Rlgl.End();
        // Flush before restoring anything, or the queued quads would be drawn with the wrong
        // state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndBlendMode();
        EndShaderMode();
    }

    /// <summary>A band from one point to the next, as wide as asked at each end and turned toward the camera.</summary>
    private void Ribbon(Vector3 from, Vector3 to, float w0, float w1, Color c0, Color c1, float u0, float u1)
    {
        var along = to - from;
        var side = Vector3.Cross(along, eye - (from + to) / 2f);
        // Too short a band, or one pointing at the eye, has no sideways direction. Leaving before
        // NextQuad keeps it out of the count.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        NextQuad();
        Colour(c0);
        Rlgl.TexCoord2f(u0, 0);
        Rlgl.Vertex3f(from.X - side.X * w0 / 2, from.Y - side.Y * w0 / 2, from.Z - side.Z * w0 / 2);
        Rlgl.TexCoord2f(u0, 1);
        Rlgl.Vertex3f(from.X + side.X * w0 / 2, from.Y + side.Y * w0 / 2, from.Z + side.Z * w0 / 2);
        Colour(c1);
        Rlgl.TexCoord2f(u1, 1);
        Rlgl.Vertex3f(to.X + side.X * w1 / 2, to.Y + side.Y * w1 / 2, to.Z + side.Z * w1 / 2);
        Rlgl.TexCoord2f(u1, 0);
        Rlgl.Vertex3f(to.X - side.X * w1 / 2, to.Y - side.Y * w1 / 2, to.Z - side.Z * w1 / 2);
    }

    /// <summary>
    /// The half-axes a and b reach from the centre to the edges; corners go round the outline so
    /// the quad does not cross itself.
    /// </summary>
    private static void Quad(Vector3 at, Vector3 a, Vector3 b)
    {
        Rlgl.TexCoord2f(0, 0);
        Vertex(at - a - b);
        Rlgl.TexCoord2f(1, 0);
        Vertex(at + a - b);
        Rlgl.TexCoord2f(1, 1);
        Vertex(at + a + b);
        Rlgl.TexCoord2f(0, 1);
        Vertex(at - a + b);
    }

    /// <summary>
    /// Returns the two half-axes turned from x toward y: at 90 degrees they become y and minus x,
    /// times half.
    /// </summary>
    private static (Vector3, Vector3) Spin(Vector3 x, Vector3 y, float half, float degrees)
    {
        if (degrees == 0f) return (x * half, y * half);
        var (s, c) = MathF.SinCos(degrees * Euler.DegreesToRadians);
        return ((x * c + y * s) * half, (y * c - x * s) * half);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Sets the colour for the vertices that follow, so a ribbon calls it once per end to get a
    /// gradient.
    /// </summary>
    private static void Colour(Color c)
    {
        var b = Handedness.Color(c);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color Lerp(Color a, Color b, float t) => Colors.Lerp(a, b, t);

    private static Velkor.Engine.Texture2D MakeSoftDot()
    {
        const int size = 64;
        var dot = new Velkor.Engine.Texture2D(size, size) { Name = "Soft dot", WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre to the pixel's middle, scaled to 1 at the nearest edge;
                // corners exceed 1 and clamp to clear. Halfway out, alpha is 0.5 to the power 1.6,
                // about 0.33.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
                dot.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return dot;
    }
}
