using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The graphics card's copies of engine textures: a 2D texture is uploaded at its first use and again when
/// its version moves (row 0 first, so texture coordinate v = 0 is its bottom row, as in the engine); a
/// render texture gets a frame buffer at its first use and again after it was released. Copies nobody used
/// for a while are freed, and those only the scenes that went used are freed once another scene has taken
/// over (<see cref="CardCache"/>).
/// </summary>
internal sealed unsafe class GpuTextures : CardCache, IDisposable
{
    private readonly Dictionary<Velkor.Engine.Texture2D, Uploaded> images = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);

    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public long LastUsed;
        public bool Opaque;
    }

    private sealed class Target
    {
        public RenderTexture2D Buffer;
        public int ReleaseCount;
        public int Version;
        public long LastUsed;
    }

    public int UploadCount { get; private set; }

    /// <summary>Render targets made on the card so far.</summary>
    public int TargetCount { get; private set; }

    // Frees what was last used before the frame.
    protected override void Forget(long before)
    {
        foreach (var (key, entry) in images.Where(e => e.Value.LastUsed < before).ToList())
        {
            UnloadTexture(entry.Texture);
            images.Remove(key);
        }
        foreach (var (key, entry) in targets.Where(e => e.Value.LastUsed < before).ToList())
        {
            UnloadRenderTexture(entry.Buffer);
            targets.Remove(key);
        }
    }

    /// <summary>The card's texture for an engine texture; the plain white texture for none.</summary>
    public Raylib_cs.Texture2D Of(Texture? texture) => texture switch
    {
        Velkor.Engine.Texture2D image => Image(image),
        RenderTexture target => BufferOf(target).Texture,
        _ => White,
    };

    /// <summary>Whether every texel of a texture is fully opaque as last uploaded (none is; a render texture may not be).</summary>
    public bool IsOpaque(Texture? texture) => texture switch
    {
        null => true,
        Velkor.Engine.Texture2D image => images.TryGetValue(image, out var entry) && entry.Opaque,
        _ => false,
    };

    public static Raylib_cs.Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The frame buffer of a render texture, made when it has none (or was released since).</summary>
    public RenderTexture2D BufferOf(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var entry) && entry.ReleaseCount != texture.ReleaseCount)
        {
            UnloadRenderTexture(entry.Buffer);
            targets.Remove(texture);
            entry = null;
        }
        if (entry == null)
        {
            entry = new Target { Buffer = LoadRenderTexture(texture.Width, texture.Height), ReleaseCount = texture.ReleaseCount, Version = -1 };
            TargetCount++;
            targets[texture] = entry;
        }
        if (entry.Version != texture.Version)
        {
            SetTextureFilter(entry.Buffer.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            SetTextureWrap(entry.Buffer.Texture, WrapOf(texture.WrapMode));
            entry.Version = texture.Version;
        }
        entry.LastUsed = Frame;
        texture.MarkUsed();
        return entry.Buffer;
    }

    private Raylib_cs.Texture2D Image(Velkor.Engine.Texture2D texture)
    {
        if (images.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsed = Frame;
            return entry.Texture;
        }
        var pixels = texture.GetPixels();
        var bytes = new byte[pixels.Length * 4];
        var opaque = true;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = Handedness.Color(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            var alpha = texture.Format is TextureFormat.RGB24 or TextureFormat.RGB565 ? (byte)255 : c.A;
            bytes[i * 4 + 3] = alpha;
            if (alpha < 255) opaque = false;
        }
        if (entry != null && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height && entry.Texture.Mipmaps == 1)
        {
            fixed (byte* data = bytes) UpdateTexture(entry.Texture, data);
        }
        else
        {
            if (entry != null) UnloadTexture(entry.Texture);
            entry ??= new Uploaded();
            fixed (byte* data = bytes)
            {
                var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = LoadTextureFromImage(image);
            }
            if (texture.MipMaps) GenTextureMipmaps(ref entry.Texture);
            images[texture] = entry;
        }
        var filter = texture.FilterMode == FilterMode.Point ? TextureFilter.Point : texture.MipMaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        SetTextureFilter(entry.Texture, filter);
        SetTextureWrap(entry.Texture, WrapOf(texture.WrapMode));
        entry.Version = texture.Version;
        entry.Opaque = opaque;
        entry.LastUsed = Frame;
        UploadCount++;
        return entry.Texture;
    }

    private static TextureWrap WrapOf(TextureWrapMode mode) => mode switch
    {
        TextureWrapMode.Clamp => TextureWrap.Clamp,
        TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
        _ => TextureWrap.Repeat,
    };

    public void Dispose()
    {
        foreach (var entry in images.Values) UnloadTexture(entry.Texture);
        foreach (var entry in targets.Values) UnloadRenderTexture(entry.Buffer);
        images.Clear();
        targets.Clear();
    }
}
