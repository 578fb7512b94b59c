using System.Numerics;
using Kw.Components;
using Velkor.Engine;

/// <summary>
/// A gallery item whose icon shrinks with its distance from the centre: at the centre it has its laid-out
/// size, one gallery width away it has none. Its relative position is its icon anchor's offset.
/// </summary>
public class TestUIGalleryItem : AbsUIGalleryItem
{
    /// <summary>A stretch and the relative size it was laid out with.</summary>
    public class UIStretchScale
    {
        public Vector2 origSize;
        public WidgetStretch? uiStretch;

        public void Scale(float scale)
        {
            if (uiStretch.Exists()) uiStretch.RelativeSize = origSize * scale;
        }
    }

    public float scale;
    public SceneObject? icon;
    public UIStretchScale? iconScale;
    public WidgetAnchor? iconAnchor;

    protected override void OnCreated()
    {
        if (!icon.Exists()) icon = SceneObject;
        var stretch = ComponentHelper.Get<WidgetStretch>(icon);
        iconScale = new UIStretchScale { uiStretch = stretch, origSize = stretch.RelativeSize };
    }

    public override void Init(AbsUIGallery gallery)
    {
        iconAnchor = ComponentHelper.Get<WidgetAnchor>(icon.Exists() ? icon : SceneObject);
        iconAnchor.UICamera = gallery.uiAnchor.Exists() ? gallery.uiAnchor.UICamera : null;
        iconAnchor.Container = gallery.SceneObject;
    }

    public override void Refresh()
    {
        scale = 1f - MathF.Abs(RelativePosition.X);
        iconScale?.Scale(scale);
    }

    public override Vector2 RelativePosition
    {
        get => iconAnchor.Exists() ? iconAnchor.RelativeOffset : base.RelativePosition;
        set
        {
            if (iconAnchor.Exists()) iconAnchor.RelativeOffset = value;
            else base.RelativePosition = value;
        }
    }

    public override Vector2 RelativeSize
    {
        get => iconScale?.origSize ?? base.RelativeSize;
        set
        {
            if (iconScale != null) iconScale.origSize = value;
            else base.RelativeSize = value;
        }
    }
}
