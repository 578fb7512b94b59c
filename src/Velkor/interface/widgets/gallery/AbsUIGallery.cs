using System.Numerics;
using Kw.Components;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// A paged, endlessly wrapping strip of widget items inside a panel. One item is centred and its
/// neighbours stand one <see cref="itemGap"/> to either side; items that leave one end come back at the
/// other, and the <see cref="displayOffset"/> table bends the strip. The gallery scrolls by screen pixels,
/// eases to a page, and snaps to a page when the finger lifts. It covers exactly its panel's area and
/// scrolls along one axis: the layout gives one of <see cref="scrollScale"/>'s x and y a positive value and
/// a positive gap on that axis.
/// </summary>
public partial class AbsUIGallery : Behaviour, IUIScroller, IUIPage, IWidgetPressHandler, IWidgetDragHandler
{
    public IUIIndicator? indicator;
    public WidgetPanel? uiPanel;
    public WidgetAnchor? uiAnchor;
    public WidgetStretch? uiStretch;

    /// <summary>The scroll offset in screen pixels.</summary>
    public Vector2 scrollPosition = new(-1f, 0f);
    public Vector3 scrollScale = Vector3.One;

    /// <summary>The easing rate of the scroll routine per axis, per second.</summary>
    public Vector3 scrollSpeed = Vector3.One;
    public int currentIndex;

    /// <summary>The distance between neighbours, in gallery widths (x) and heights (y).</summary>
    public Vector3 itemGap = new(1f, 0f, 0f);
    public List<Vector3> displayOffset = new() { Vector3.Zero };
    public List<AbsUIGalleryItem>? galleryItems;

    /// <summary>The scroll displacement added since the last press.</summary>
    public Vector2 pressPosition;

    /// <summary>The page at the last press.</summary>
    public int pressIndex;

    /// <summary>The last item position computed.</summary>
    protected Vector3 position;

    private bool first = true;

    public event Action<int>? onPageChange;

    /// <summary>The gallery's width in screen pixels, from its stretch and the screen as they are now.</summary>
    public float Width => (uiStretch.Exists() ? uiStretch.RelativeSize.X : 0f) * World.Screen.Width;

    public float Height => (uiStretch.Exists() ? uiStretch.RelativeSize.Y : 0f) * World.Screen.Height;

    /// <summary>The length of one full turn of the strip plus one pixel.</summary>
    public float EdgeX => itemGap.X * Width * Count + 1f;

    public float EdgeY => itemGap.Y * Height * Count + 1f;

    private int Count => galleryItems?.Count ?? 0;

    protected override void OnCreated()
    {
        if (!uiPanel.Exists()) uiPanel = SceneObject.GetComponentInParent<WidgetPanel>();
        var collider = ComponentHelper.Get<WidgetCollider>(SceneObject);
        collider.Size = Vector3.One;
        collider.Center = Vector3.Zero;
        uiAnchor = ComponentHelper.Get<WidgetAnchor>(SceneObject);
        uiStretch = ComponentHelper.Get<WidgetStretch>(SceneObject);
        if (uiPanel.Exists()) CoverPanel(uiPanel.SceneObject);
        else Dev.Log.E($"The gallery \"{SceneObject.Name}\" has no panel to cover; it keeps its own anchor and stretch.");
        if (galleryItems == null || galleryItems.Count == 0) galleryItems = GetComponentsInChildren<AbsUIGalleryItem>();
    }

    protected override void OnFrame()
    {
        if (!first) return;
        first = false;
        PlaceFirst();
        ScrollBy(new Vector2(-1f, 0f));
    }

    public int PageCount() => Count;

    public int CurrentPage() => currentIndex;

    public IUIIndicator? GetIndicator() => indicator;

    public void SetIndicator(IUIIndicator? indicator) => this.indicator = indicator;

    public void Next() => ScrollTo(currentIndex + 1);

    public void Last() => ScrollTo(currentIndex - 1);

    public void Next(bool scroll) => Turn(currentIndex + 1, scroll);

    public void Last(bool scroll) => Turn(currentIndex - 1, scroll);

    /// <summary>The scroll position in gallery widths and heights.</summary>
    public Vector2 RelativeScrollPosition() => new(scrollPosition.X / Width, scrollPosition.Y / Height);

    /// <summary>Lists an item (once); one added after the first frame is not initialised.</summary>
    public void Add(AbsUIGalleryItem item)
    {
        galleryItems ??= new List<AbsUIGalleryItem>();
        if (!galleryItems.Contains(item)) galleryItems.Add(item);
    }

    /// <summary>The item at the index, or null past the end; a negative index is an error.</summary>
    public AbsUIGalleryItem? Get(int index) => galleryItems == null || index >= galleryItems.Count ? null : galleryItems[index];

    public void OnDrag(Vector2 delta)
    {
    }

    public void OnWidgetPress(WidgetPointer pointer, bool pressed) => OnPress(pressed);

    public void OnWidgetDragStart(WidgetPointer pointer)
    {
    }

    public void OnWidgetDrag(WidgetPointer pointer) => OnDrag(pointer.Delta);

    public void OnWidgetDragEnd(WidgetPointer pointer)
    {
    }

    // The panel's place and size become the gallery's, so the gallery's area is exactly the panel's.
    private void CoverPanel(SceneObject panel)
    {
        var anchor = ComponentHelper.Get<WidgetAnchor>(panel);
        var stretch = ComponentHelper.Get<WidgetStretch>(panel);
        uiAnchor!.UICamera = anchor.UICamera;
        uiStretch!.UICamera = stretch.UICamera;
        uiAnchor.Container = anchor.Container;
        uiStretch.Container = stretch.Container;
        uiAnchor.Side = anchor.Side;
        uiAnchor.RelativeOffset = anchor.RelativeOffset;
        uiStretch.Style = stretch.Style;
        uiStretch.RelativeSize = stretch.RelativeSize;
    }

    private void PlaceFirst()
    {
        var items = galleryItems ?? new List<AbsUIGalleryItem>();
        var gap = new Vector2(itemGap.X, itemGap.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.uiGallery = this;
            item.Init(this);
            item.uiGallery = this;
            item.RelativePosition = i == items.Count - 1 ? -gap : gap * i;
            item.Refresh();
        }
    }

    private void Turn(int page, bool scroll)
    {
        if (scroll) ScrollTo(page);
        else Goto(page);
    }
}
