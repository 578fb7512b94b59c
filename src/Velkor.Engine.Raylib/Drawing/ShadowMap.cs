using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The sun's shadows: the solid things near the main camera drawn from the sun into a depth texture, which
/// the mesh program reads to darken what the sun cannot reach. The shadowed area is a square of
/// <see cref="Reach"/> metres around a point ahead of the camera.
/// <para>
/// What stands still is drawn into a second, larger map (the still map, <see cref="StillScale"/> times
/// the area's side, at the same texel size) only when it must be: when the area leaves it, the sun turns
/// or the still casters change. Each frame the area's window of the still map is copied into the shadow
/// map and only the casters that move are drawn over it, so a frame's shadow pass costs a copy and a few
/// fighters rather than every wall and crate around. The picture is the same as drawing everything each
/// frame: both maps share the texel grid and the depth along the sun's rays.
/// </para>
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>The still map's side against the shadowed area's.</summary>
    public const float StillScale = 1.5f;

    // How far (metres along the sun's rays) the area may move from where the still map was drawn before it is drawn again.
    private const float AlongSlack = 20f;

    private readonly RenderTexture2D target;
    private readonly RenderTexture2D? still;

    public ShadowMap(int size, bool keepStill = true)
    {
        Size = size;
        target = DepthTarget(size);
        Compares = GlDirect.CompareDepth(target.Depth.Id);
        StillSize = (int)(size * StillScale);
        if (keepStill && GlDirect.CanCopyDepth) still = DepthTarget(StillSize);
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        // Sixteen bits hold the depth along the rays to 4 mm over the pass's 260 m, far finer than the
        // shadow's bias: half the memory of the driver's own choice, for both maps.
        var depth = GlDirect.DepthTexture16(size);
        if (depth == 0) depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow frame buffer could not be made.");
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    /// <summary>The still map's side in texels.</summary>
    public int StillSize { get; }

    /// <summary>Whether the still casters are kept in their own map (false where depth cannot be copied: everything is drawn each frame).</summary>
    public bool KeepsStill => still != null;

    /// <summary>Whether the map answers shadow look-ups itself (four texels compared and blended in one); else the mesh programs compare texel by texel.</summary>
    public bool Compares { get; }

    public float Reach { get; set; } = 46f;

    /// <summary>Raylib-space world to the shadow map's clip space, for the mesh program.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public Raylib_cs.Texture2D DepthTexture => target.Depth;

    private Vector3 dir;
    private Vector3 up;
    private Vector3 boxRight;
    private Vector3 boxTop;
    private long column;
    private long row;
    private float along;

    private bool stillValid;
    private Vector3 stillDir;
    private long stillColumn;
    private long stillRow;
    private float stillAlong;
    private (ulong, int) stillSignature;

    private float Texel => Reach / Size;

    /// <summary>
    /// Places this frame's shadowed area around <paramref name="focus"/> (Raylib space), the sun looking along
    /// <paramref name="sunDirection"/>. When the area has left the still map or the sun has turned, the
    /// still map is placed around the area and is to be drawn again (<see cref="StillHolds"/> says no).
    /// </summary>
    public void Place(Vector3 focus, Vector3 sunDirection)
    {
        dir = Vector3.Normalize(sunDirection);
        up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        boxRight = Vector3.Normalize(Vector3.Cross(dir, up));
        boxTop = Vector3.Cross(boxRight, dir);
        // Snap the focus to whole shadow-map pixels, so the shadows do not crawl as the camera moves.
        column = (long)MathF.Round(Vector3.Dot(focus, boxRight) / Texel);
        row = (long)MathF.Round(Vector3.Dot(focus, boxTop) / Texel);
        along = Vector3.Dot(focus, dir);
        if (still == null) return;
        var margin = (StillSize - Size) / 2;
        var moves = !stillValid || stillDir != dir || Math.Abs(column - stillColumn) > margin || Math.Abs(row - stillRow) > margin
            || MathF.Abs(along - stillAlong) > AlongSlack;
        if (moves)
        {
            stillDir = dir;
            stillColumn = column;
            stillRow = row;
            stillAlong = along;
            stillValid = false;
        }
        // Both maps look from the same depth along the rays, so the copied depths and the drawn ones agree.
        along = stillAlong;
    }

    /// <summary>
    /// Whether a caster in an engine-space sphere can fall in this frame's map: the map covers a square of
    /// <see cref="Reach"/> metres across the sun's rays (its whole depth along them), so a caster beside
    /// that square casts nothing the map holds.
    /// </summary>
    public bool Covers(in Bounds bounds) => Within(bounds, Centre(column, row, along), Reach);

    /// <summary>Whether a caster can fall in the still map (which holds this frame's whole area).</summary>
    public bool StillCovers(in Bounds bounds) => Within(bounds, Centre(stillColumn, stillRow, stillAlong), Reach * StillSize / Size);

    private bool Within(in Bounds bounds, Vector3 centre, float side)
    {
        var offset = Handedness.Point(bounds.Center) - centre;
        var half = side / 2f + bounds.Extents.Length();
        return MathF.Abs(Vector3.Dot(offset, boxRight)) <= half && MathF.Abs(Vector3.Dot(offset, boxTop)) <= half;
    }

    private Vector3 Centre(long c, long r, float a) => boxRight * (c * Texel) + boxTop * (r * Texel) + dir * a;

    /// <summary>Whether the still map holds the casters of <paramref name="signature"/>; when not, it is to be drawn again.</summary>
    public bool StillHolds((ulong, int) signature) => stillValid && stillSignature == signature;

    /// <summary>Opens the still map, cleared, for every still caster it covers; then <see cref="End"/>.</summary>
    public void BeginStill((ulong, int) signature)
    {
        stillSignature = signature;
        stillValid = true;
        Open(still!.Value, StillSize, Centre(stillColumn, stillRow, stillAlong), Reach * StillSize / Size, clear: true);
    }

    /// <summary>
    /// Opens this frame's map for the casters that move: the still map's window copied in first (without a
    /// still map, or <paramref name="whole"/>, the map is cleared and every caster is to be drawn). Then
    /// <see cref="End"/>.
    /// </summary>
    public void Begin(bool whole = false)
    {
        var copy = !whole && still != null && stillValid;
        if (copy)
        {
            var margin = (StillSize - Size) / 2;
            Rlgl.DrawRenderBatchActive();
            GlDirect.CopyDepth(still!.Value.Id, (int)(margin + column - stillColumn), (int)(margin + row - stillRow), target.Id, Size);
        }
        Open(target, Size, Centre(column, row, along), Reach, clear: !copy);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    private void Open(RenderTexture2D map, int size, Vector3 centre, float side, bool clear)
    {
        var camera = new Camera3D
        {
            Position = centre - dir * 120f,
            Target = centre,
            Up = up,
            FovY = side,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(map);
        Rlgl.Viewport(0, 0, size, size);
        if (clear) ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1.0, 260.0);
        BeginMode3D(camera);
        // Raylib's usual culling drops the engine's front faces (they reach it clockwise), so casters draw their
        // far sides from the sun, which keeps the lit faces free of speckle.
    }

    public void End()
    {
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(RaylibRenderer.DefaultNear, RaylibRenderer.DefaultFar);
    }

    /// <summary>This frame's map's depth, 16 bits a texel (for the shadow check); false where it cannot be read.</summary>
    public bool ReadDepth(ushort[] into) => GlDirect.ReadDepth(target.Id, Size, into);

    /// <summary>Forgets the still map's contents (another scene took over): the next frame draws it again.</summary>
    public void Forget() => stillValid = false;

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        if (still is not { } s) return;
        Rlgl.UnloadTexture(s.Depth.Id);
        Rlgl.UnloadFramebuffer(s.Id);
    }
}
