using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Draws the widget layer over the 3D view: lays the widgets out, builds the frame's draw list and sends each
/// batch as textured triangles, the atlases and fonts uploaded the first time they are drawn. Screen points
/// come y up from the engine and go y down to Raylib. A render texture (a camera's picture) comes from the
/// scene's texture cache and is read upside down, as frame buffers keep their bottom row first; an engine
/// texture is uploaded again when its pixels change, and a texture is freed once no live widget shows it
/// (<see cref="WidgetTextureUploads{THandle}"/>). Shows the stand-in keyboard's text while it is open.
/// </summary>
internal sealed unsafe class WidgetRenderer : IDisposable
{
    /// <summary>Vertices sent in one go, whole triangles well below what a buffer of the batch ring holds.</summary>
    private const int VerticesPerChunk = 1500;
    private readonly WidgetTextureUploads<Raylib_cs.Texture2D> textures;
    private readonly HashSet<Type> unknownSources = new();
    private readonly GpuTextures sceneTextures;
    private readonly WidgetDrawList drawList = new();

    public WidgetRenderer(GpuTextures sceneTextures)
    {
        this.sceneTextures = sceneTextures;
        textures = new WidgetTextureUploads<Raylib_cs.Texture2D>(UploadSource, UnloadTexture);
    }

    public void Draw(World world)
    {
        if (world.GetSystem<WidgetSystem>() is not { } system) return;
        system.Layout.EnsureDone();
        var batches = drawList.Refill(world);
        var height = GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in batches)
        {
            if (!TextureOf(batch, out var textureId, out var flipped)) continue;
            var scissored = batch.Scissor is { } clip;
            if (batch.Scissor is { } s)
            {
                var x = (int)MathF.Floor(s.Min.X);
                var y = (int)MathF.Floor(height - s.Max.Y);
                BeginScissorMode(x, y, (int)MathF.Ceiling(s.Max.X) - x, (int)MathF.Ceiling(height - s.Min.Y) - y);
            }
            Send(batch.Vertices, textureId, height, flipped);
            if (scissored) EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
        if (system.Keyboard is { Active: true } keyboard) DrawKeyboard(keyboard, height);
    }

    private static void Send(List<ScreenVertex> vertices, uint textureId, int height, bool flipped)
    {
        for (var start = 0; start < vertices.Count; start += VerticesPerChunk)
        {
            var count = Math.Min(VerticesPerChunk, vertices.Count - start);
            // Batches of several textures go out together: a chunk sends what is queued only when it would
            // not fit whole. Raylib's batcher starts a draw of a new texture in its default mode (quads), and
            // gives a draw its default texture when the mode changes, so the texture is named on both sides
            // of Begin: the draw then has this texture and the triangle mode.
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < start + count; i++)
            {
                var v = vertices[i];
                var c = Handedness.Color(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, flipped ? 1f - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>The texture of a batch: white for flat colour, an uploaded atlas, font or texture, a camera's picture; false for a source this host cannot draw.</summary>
    private bool TextureOf(WidgetDrawBatch batch, out uint id, out bool flipped)
    {
        id = Rlgl.GetTextureIdDefault();
        flipped = false;
        if (textures.Use(batch, out var uploaded))
        {
            id = uploaded.Id;
            return true;
        }
        switch (batch.Texture)
        {
            case null:
                return true;
            case RenderTexture target:
                id = sceneTextures.BufferOf(target).Texture.Id;
                flipped = true;
                return true;
            default:
                return false;
        }
    }

    private Raylib_cs.Texture2D? UploadSource(object source)
    {
        var (image, filter) = source switch
        {
            WidgetAtlas atlas => (atlas.Image, TextureFilter.Bilinear),
            WidgetFont font => (font.Image, TextureFilter.Point),
            Velkor.Engine.Texture2D texture2D => (FromTexture(texture2D), texture2D.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear),
            _ => ((PixelImage?)null, TextureFilter.Point),
        };
        if (image == null)
        {
            if (unknownSources.Add(source.GetType())) EngineLog.Write($"The window cannot draw widget textures of type {source.GetType().Name}.");
            return null;
        }
        return Upload(image, filter);
    }

    private static Raylib_cs.Texture2D Upload(PixelImage pixels, TextureFilter filter)
    {
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, filter);
            return texture;
        }
    }

    /// <summary>An engine texture's pixels top row first, as the image upload wants them (its row 0 is the bottom).</summary>
    private static PixelImage FromTexture(Texture2D texture)
    {
        var image = new PixelImage(texture.Width, texture.Height);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++) image.Set(x, texture.Height - 1 - y, texture.GetPixel(x, y));
        }
        return image;
    }

    /// <summary>A bar along the bottom of the screen with the text being typed, standing in for the phone's keyboard.</summary>
    private static void DrawKeyboard(ScreenKeyboard keyboard, int height)
    {
        var width = GetScreenWidth();
        const int bar = 44;
        DrawRectangle(0, height - bar, width, bar, new Raylib_cs.Color(10, 14, 20, 230));
        var text = new StringBuilder("Keyboard: ").Append(keyboard.Text).Append((int)(GetTime() * 2) % 2 == 0 ? "_" : " ").ToString();
        DrawText(text, 16, height - bar + 12, 20, new Raylib_cs.Color(235, 240, 245, 255));
    }

    public void Dispose() => textures.Clear();
}
