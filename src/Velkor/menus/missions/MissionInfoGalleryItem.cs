using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A mission card as an item of a widget gallery: the gallery places it through its icon's anchor and
/// sizes it through its icon's stretch, in the gallery's own camera and space.
/// </summary>
public sealed partial class MissionInfoGalleryItem : AbsUIGalleryItem
{
    /// <summary>The object that moves and scales; the item's own object when the layout names none.</summary>
    public SceneObject? icon;

    public StretchScale? iconScale;

    public WidgetAnchor? iconAnchor;

    protected override void OnCreated()
    {
        if (!icon.Exists()) icon = SceneObject;
        var stretch = icon.GetComponent<WidgetStretch>() ?? icon.AddComponent<WidgetStretch>();
        iconScale = new StretchScale { uiStretch = stretch, origSize = stretch.RelativeSize };
    }

    public override void Init(AbsUIGallery gallery)
    {
        var target = icon.Exists() ? icon : SceneObject;
        iconAnchor = target.GetComponent<WidgetAnchor>() ?? target.AddComponent<WidgetAnchor>();
        iconAnchor.UICamera = gallery.uiAnchor.Exists() ? gallery.uiAnchor.UICamera : null;
        iconAnchor.Container = gallery.SceneObject;
    }

    /// <summary>The card shows nothing that depends on where it stands.</summary>
    public override void Refresh()
    {
    }

    public override Vector2 RelativePosition
    {
        get => iconAnchor.Exists() ? iconAnchor.RelativeOffset : Vector2.Zero;
        set
        {
            if (iconAnchor.Exists()) iconAnchor.RelativeOffset = value;
        }
    }

    public override Vector2 RelativeSize
    {
        get => iconScale?.origSize ?? Vector2.Zero;
        set
        {
            if (iconScale != null) iconScale.origSize = value;
        }
    }
}
