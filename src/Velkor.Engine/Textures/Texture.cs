namespace Velkor.Engine;

/// <summary>
/// What every texture shares: a size in pixels, how drawing samples it and how it reads outside 0..1.
/// <see cref="Version"/> grows with every change a window must upload again.
/// </summary>
public abstract class Texture
{
    private TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    private FilterMode filterMode = FilterMode.Bilinear;

    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            if (wrapMode == value) return;
            wrapMode = value;
            Version++;
        }
    }

    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            if (filterMode == value) return;
            filterMode = value;
            Version++;
        }
    }

    /// <summary>Counts the changes since the texture was made; a drawing cache compares it with what it uploaded.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{(Name.Length > 0 ? Name : GetType().Name)} {Width}x{Height}";
}
