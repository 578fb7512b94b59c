using System.Numerics;
using Velkor.Engine;

/// <summary>
/// An item of a gallery strip. The gallery places it by a relative position, in units of the gallery's
/// size (0 is the centre, x = 1 one gallery width along the strip), and the item redraws itself from it.
/// </summary>
public abstract class AbsUIGalleryItem : Behaviour
{
    public AbsUIGallery? uiGallery;

    private Vector2 relativePosition;
    private Vector2 relativeSize;

    /// <summary>Redraws the item from its relative position.</summary>
    public virtual void Refresh()
    {
    }

    /// <summary>Called once by the gallery before its first placement.</summary>
    public virtual void Init(AbsUIGallery gallery)
    {
    }

    public virtual Vector2 RelativePosition
    {
        get => relativePosition;
        set => relativePosition = value;
    }

    public virtual Vector2 RelativeSize
    {
        get => relativeSize;
        set => relativeSize = value;
    }
}
