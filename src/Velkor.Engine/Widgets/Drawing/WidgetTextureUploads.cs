namespace Velkor.Engine;

/// <summary>
/// A window's uploaded copies of the textures widgets draw with (atlases, fonts, engine textures), kept
/// while a live widget shows them. Each drawn batch tells which widgets showed which texture; a texture is
/// uploaded at its first draw and again when its pixels change (its <see cref="Texture.Version"/>), and
/// freed at the end of the first frame in which no widget that still exists last showed it: its widgets
/// were destroyed, or every one of them has moved on to another texture (a texture widget also when it
/// now shows none). A widget that is only hidden keeps its texture, so showing it again uploads nothing. <typeparamref name="THandle"/> is the window's
/// own texture handle.
/// </summary>
public sealed class WidgetTextureUploads<THandle> where THandle : struct
{
    private readonly Func<object, THandle?> upload;
    private readonly Action<THandle> free;
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Widget, object> shownBy = new(ReferenceEqualityComparer.Instance);
    private readonly List<Widget> gone = new();
    private readonly HashSet<object> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> unheld = new();

    private readonly record struct Entry(THandle Handle, int Version);

    /// <param name="upload">Makes the window's copy of a source; null for a kind the window cannot draw.</param>
    /// <param name="free">Frees a copy made by <paramref name="upload"/>.</param>
    public WidgetTextureUploads(Func<object, THandle?> upload, Action<THandle> free)
    {
        this.upload = upload ?? throw new ArgumentNullException(nameof(upload));
        this.free = free ?? throw new ArgumentNullException(nameof(free));
    }

    /// <summary>Textures uploaded and not yet freed.</summary>
    public int Count => entries.Count;

    public bool IsUploaded(object source) => entries.ContainsKey(source);

    /// <summary>
    /// The copy of the batch's texture, uploaded when it has none or its pixels changed, with the batch's
    /// widgets noted as showing it. False for a batch without a texture, with a render texture (the window
    /// draws those from its own frame buffers) or with a kind the window cannot draw; its widgets then hold
    /// no upload.
    /// </summary>
    public bool Use(WidgetDrawBatch batch, out THandle handle)
    {
        ArgumentNullException.ThrowIfNull(batch);
        handle = default;
        var source = batch.Texture;
        var drawn = source != null && source is not RenderTexture && TryGet(source, out handle);
        foreach (var widget in batch.Widgets)
        {
            if (drawn) shownBy[widget] = source!;
            else shownBy.Remove(widget);
        }
        return drawn;
    }

    /// <summary>Ends the frame: forgets widgets that no longer exist and frees every texture no remaining widget showed last.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (var (widget, source) in shownBy)
        {
            // A texture widget that now shows something else (or nothing) draws no batch to say so.
            if (!widget.Exists() || widget is WidgetTexture picture && !ReferenceEquals(picture.Shown, source)) gone.Add(widget);
        }
        foreach (var widget in gone) shownBy.Remove(widget);
        held.Clear();
        foreach (var source in shownBy.Values) held.Add(source);
        unheld.Clear();
        foreach (var source in entries.Keys)
        {
            if (!held.Contains(source)) unheld.Add(source);
        }
        foreach (var source in unheld)
        {
            free(entries[source].Handle);
            entries.Remove(source);
        }
    }

    /// <summary>Frees every copy (the window is closing).</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) free(entry.Handle);
        entries.Clear();
        shownBy.Clear();
    }

    private bool TryGet(object source, out THandle handle)
    {
        var version = (source as Texture)?.Version ?? 0;
        if (entries.TryGetValue(source, out var entry))
        {
            if (entry.Version == version)
            {
                handle = entry.Handle;
                return true;
            }
            free(entry.Handle);
            entries.Remove(source);
        }
        handle = default;
        if (upload(source) is not { } made) return false;
        entries[source] = new Entry(made, version);
        handle = made;
        return true;
    }
}
