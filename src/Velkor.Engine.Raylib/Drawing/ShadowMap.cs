using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The sun's shadows: the solid things near the main camera drawn from the sun into a depth texture, which
/// the mesh program reads to darken what the sun cannot reach. The shadowed area is a square of
/// <see cref="Reach"/> metres around a point ahead of the camera.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow frame buffer could not be made.");
        Compares = GlDirect.CompareDepth(depth);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    /// <summary>Whether the map answers shadow look-ups itself (four texels compared and blended in one); else the mesh programs compare texel by texel.</summary>
    public bool Compares { get; }

    public float Reach { get; set; } = 46f;

    /// <summary>Raylib-space world to the shadow map's clip space, for the mesh program.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public Raylib_cs.Texture2D DepthTexture => target.Depth;

    private Vector3 boxCentre;
    private Vector3 boxRight;
    private Vector3 boxTop;

    /// <summary>
    /// Whether a caster in an engine-space sphere can fall in this pass's map: the map covers a square of
    /// <see cref="Reach"/> metres across the sun's rays (its whole depth along them), so a caster beside
    /// that square casts nothing the map holds.
    /// </summary>
    public bool Covers(in Bounds bounds)
    {
        var offset = Handedness.Point(bounds.Center) - boxCentre;
        var half = Reach / 2f + bounds.Extents.Length();
        return MathF.Abs(Vector3.Dot(offset, boxRight)) <= half && MathF.Abs(Vector3.Dot(offset, boxTop)) <= half;
    }

    /// <summary>Opens the shadow pass looking along <paramref name="sunDirection"/> (Raylib space) at <paramref name="focus"/>; draw the casters, then <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 sunDirection)
    {
        var dir = Vector3.Normalize(sunDirection);
        // Snap the focus to whole shadow-map pixels, so the shadows do not crawl as the camera moves.
        var texel = Reach / Size;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var top = Vector3.Cross(right, dir);
        var along = Vector3.Dot(focus, dir);
        focus = right * MathF.Round(Vector3.Dot(focus, right) / texel) * texel + top * MathF.Round(Vector3.Dot(focus, top) / texel) * texel + dir * along;
        boxCentre = focus;
        boxRight = right;
        boxTop = top;
        var camera = new Camera3D
        {
            Position = focus - dir * 120f,
            Target = focus,
            Up = up,
            FovY = Reach,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(target);
        Rlgl.Viewport(0, 0, Size, Size);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1.0, 260.0);
        BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Raylib's usual culling drops the engine's front faces (they reach it clockwise), so casters draw their
        // far sides from the sun, which keeps the lit faces free of speckle.
    }

    public void End()
    {
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(RaylibRenderer.DefaultNear, RaylibRenderer.DefaultFar);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
