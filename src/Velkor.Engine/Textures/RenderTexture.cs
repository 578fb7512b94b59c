namespace Velkor.Engine;

/// <summary>
/// A texture a camera draws into (<see cref="Camera.TargetTexture"/>) and a widget or material can show.
/// The graphics card's copy is made by <see cref="Create"/> or at its first use, and freed by
/// <see cref="Release"/>; a released texture is made again when it is used again. The size and formats are
/// fixed when the texture is made. Row 0 is the bottom row, as with every engine texture.
/// </summary>
public sealed class RenderTexture : Texture, IWidgetTextureSource
{
    private readonly int width;
    private readonly int height;

    public RenderTexture(int width, int height, int depth = 16, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture is at least 1x1, not {width}x{height}");
        if (depth is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depth), depth, "the depth buffer has 0, 16, 24 or 32 bits");
        this.width = width;
        this.height = height;
        Depth = depth;
        Format = format;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>Bits of the depth buffer; 0 draws without one.</summary>
    public int Depth { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>True from <see cref="Create"/> (or the first draw into it) until <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>How many times it was released; the window frees its copy when this moves.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>Asks for the graphics card's copy now rather than at the first use; true when it exists.</summary>
    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    /// <summary>Frees the graphics card's copy; the texture object stays usable and is made again on its next use.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        ReleaseCount++;
        Version++;
    }

    /// <summary>Drawing into it or reading it counts as a use that makes the copy.</summary>
    internal void MarkUsed() => IsCreated = true;
}
