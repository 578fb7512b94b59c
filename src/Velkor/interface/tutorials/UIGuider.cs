using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The tutorial overlay on "_UIGuider": a dim layer over every screen, a copy of the widget to press laid
/// above it at the widget's place, an arrow and a framed pointer at that widget, and a hint text. Steps
/// show any combination; each part shown also raises the dim layer, and only <see cref="HideAll"/> lowers
/// it. Every scene starts with the overlay hidden.
/// </summary>
public sealed partial class UIGuider : SingletonScript<UIGuider>
{
    // How far beside the target, in screen fractions, each arrow starts its slide.
    private static readonly Dictionary<ArrowDirection, Vector2> Slides = new()
    {
        [ArrowDirection.BottomRight] = new Vector2(0.05f, -0.05f),
        [ArrowDirection.TopRight] = new Vector2(0.05f, 0.05f),
        [ArrowDirection.BottomLeft] = new Vector2(-0.05f, -0.05f),
        [ArrowDirection.TopLeft] = new Vector2(-0.05f, 0.05f),
    };

    public WidgetCamera? uiCamera;
    public SceneObject? panelNode;
    public SceneObject? blackBg;
    public Arrow? arrowBottomRight;
    public Arrow? arrowTopRight;
    public Arrow? arrowBottomLeft;
    public Arrow? arrowTopLeft;
    public Arrow? currentArrow;
    public Point? point;
    public SceneObject? currentGuide;
    public WidgetLabel? guideContent;
    public WidgetSprite? guideContentFrame;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Every arrow set is put away, not only a current one, so that no layout starts with one showing.
        foreach (var arrow in new[] { arrowBottomRight, arrowTopRight, arrowBottomLeft, arrowTopLeft })
            if (arrow != null) arrow.enabled = false;
        HideAll();
    }

    public void ShowContent(string text)
    {
        if (guideContent.Exists())
        {
            guideContent.Text = text;
            guideContent.Enabled = true;
        }
        if (guideContentFrame.Exists()) guideContentFrame.Enabled = true;
        RaiseDim();
    }

    public void HideContent()
    {
        if (guideContent.Exists()) guideContent.Enabled = false;
        if (guideContentFrame.Exists()) guideContentFrame.Enabled = false;
    }

    /// <summary>Copies the widget registered under the name above the dim layer.</summary>
    public void Show(string widgetName, string? newName) => Show(Named(widgetName), newName);

    /// <summary>Copies the widget with everything below it, shows the copy and lays it above the dim layer; a non-empty new name goes to the copy's root.</summary>
    public void Show(SceneObject widget, string? newName)
    {
        var copy = World.Instantiate(widget);
        ScreenObjects.SetActiveRecursively(copy, true);
        if (!string.IsNullOrEmpty(newName)) copy.Name = newName;
        Set(copy);
    }

    /// <summary>Lays the copy above the dim layer, seen through the camera its own anchor measures by.</summary>
    public void Set(SceneObject copy)
    {
        var anchor = copy.GetComponent<WidgetAnchor>();
        var camera = anchor.Exists() && anchor.UICamera.Exists() ? anchor.UICamera : WidgetCamera.For(copy);
        Set(copy, camera.Exists() ? camera.SceneObject : null);
    }

    /// <summary>
    /// Replaces the shown copy: the overlay camera takes the source camera's pose, the copy goes under the
    /// overlay panel where it stands, on the panel's layer, and its anchors lay it out at the source
    /// widget's place on screen.
    /// </summary>
    public void Set(SceneObject copy, SceneObject? sourceCamera)
    {
        if (currentGuide != copy) Remove(currentGuide);
        currentGuide = copy;
        RaiseDim();
        if (uiCamera.Exists() && sourceCamera.Exists())
        {
            uiCamera.Transform.Position = sourceCamera.Transform.Position;
            uiCamera.Transform.Rotation = sourceCamera.Transform.Rotation;
        }
        if (panelNode.Exists()) copy.Transform.SetParent(panelNode.Transform, keepWorldPose: true);
        copy.Transform.LocalScale = Vector3.One;
        foreach (var anchor in copy.GetComponentsInChildren<WidgetAnchor>(includeInactive: true)) anchor.Enabled = true;
        if (panelNode.Exists()) LayerHelper.SetLayer(copy, panelNode.Layer);
    }

    public void HideGuide()
    {
        Remove(currentGuide);
        currentGuide = null;
    }

    public void ShowArrow(string widgetName, ArrowDirection direction) => ShowArrow(Named(widgetName), direction);

    /// <summary>Points the arrow of that side and the pointer at the target, drawn above it and above the copy.</summary>
    public void ShowArrow(SceneObject target, ArrowDirection direction)
    {
        var slide = SlideOf(direction);
        if (currentArrow != null) currentArrow.enabled = false;
        var (container, offset) = PlaceOf(target);
        var depth = TopDepth(target);
        // The copy is normally shown first; without one the target's own depth is all there is to rise above.
        if (currentGuide.Exists()) depth = Math.Max(depth, TopDepth(currentGuide));
        currentArrow = ArrowOf(direction);
        currentArrow?.Aim(container, offset, depth + 10, slide);
        point?.Aim(container, offset, depth + 1);
        if (currentArrow != null) currentArrow.enabled = true;
        RaiseDim();
    }

    public void HideArrow()
    {
        if (currentArrow != null) currentArrow.enabled = false;
        currentArrow = null;
        if (point != null) point.enabled = false;
    }

    public void HideAll()
    {
        HideGuide();
        HideArrow();
        HideContent();
        ScreenObjects.SetActiveRecursively(blackBg, false);
    }

    /// <summary>Leaves a lasting arrow and pointer on the named widget; any failure is logged and the call returns.</summary>
    public void ShowArrowDuplicate(string widgetName, ArrowDirection direction)
    {
        try
        {
            ShowArrowDuplicate(Named(widgetName), direction);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    /// <summary>
    /// Leaves copies of the pointer and of that side's arrow on a real widget, with no dim layer and no copy
    /// of the widget. They live on the widget for as long as it exists; the overlay never removes them.
    /// </summary>
    public void ShowArrowDuplicate(SceneObject target, ArrowDirection direction)
    {
        var anchor = target.GetComponent<WidgetAnchor>()
            ?? throw new InvalidOperationException($"\"{target.Name}\" has no anchor to point an arrow at.");
        if (target.GetComponent<Widget>() == null) throw new InvalidOperationException($"\"{target.Name}\" is not a widget to point an arrow at.");
        var slide = SlideOf(direction);
        var arrowSet = ArrowOf(direction) ?? throw new InvalidOperationException($"The overlay has no {direction} arrow.");
        var depth = TopDepth(target);
        var pointer = (point ?? throw new InvalidOperationException("The overlay has no pointer.")).Duplicate();
        var arrow = arrowSet.Duplicate();
        arrow.Aim(anchor, depth + 10, slide);
        pointer.Aim(anchor, depth + 1);
        arrow.enabled = true;
        arrow.parent = target.Transform;
        pointer.parent = target.Transform;
        arrow.camera = anchor.UICamera;
        pointer.camera = anchor.UICamera;
        // Drawn by the target's camera, like the widget they point at.
        foreach (var part in new Component?[] { arrow.arrowSprite, pointer.point, pointer.frame1, pointer.frame2, pointer.frame3 })
            if (part.Exists()) LayerHelper.SetLayer(part.SceneObject, target.Layer);
    }

    /// <summary>
    /// The point the arrow and pointer go to: the target anchor's container and relative offset, or, for a
    /// widget laid out by its position (the mission's buttons, a list's rows), that position as a fraction
    /// of the screen that draws it.
    /// </summary>
    private static (SceneObject? Container, Vector2 Offset) PlaceOf(SceneObject target)
    {
        if (target.GetComponent<WidgetAnchor>() is { } anchor && anchor.Exists()) return (anchor.Container, anchor.RelativeOffset);
        var view = WidgetCamera.ViewOf(target);
        var rect = view.ScreenRect;
        var at = view.ToCameraSpace(target.Transform.Position);
        return (null, (new Vector2(at.X, at.Y) - rect.Min) / rect.Size);
    }

    /// <summary>The highest draw depth of the object's widget and of every widget below it.</summary>
    private static int TopDepth(SceneObject node)
    {
        var depth = node.GetComponent<Widget>()?.Depth ?? 0;
        foreach (var widget in node.GetComponentsInChildren<Widget>(includeInactive: true)) depth = Math.Max(depth, widget.Depth);
        return depth;
    }

    private static Vector2 SlideOf(ArrowDirection direction) =>
        Slides.TryGetValue(direction, out var slide) ? slide : throw new ArgumentOutOfRangeException(nameof(direction), direction, "An arrow sits on one of four sides.");

    private Arrow? ArrowOf(ArrowDirection direction) => direction switch
    {
        ArrowDirection.BottomRight => arrowBottomRight,
        ArrowDirection.TopRight => arrowTopRight,
        ArrowDirection.BottomLeft => arrowBottomLeft,
        ArrowDirection.TopLeft => arrowTopLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "An arrow sits on one of four sides."),
    };

    // Switched off at once, so that the old copy neither draws nor takes a touch nor answers a find by name
    // in what is left of this frame, and destroyed at its end.
    private static void Remove(SceneObject? copy)
    {
        if (!copy.Exists()) return;
        copy.SetActive(false);
        copy.Destroy();
    }

    private void RaiseDim() => ScreenObjects.SetActiveRecursively(blackBg, true);

    private static SceneObject Named(string widgetName) =>
        SceneObjectPool.Instance.Find(widgetName) ?? throw new NullReferenceException($"No scene object is named \"{widgetName}\".");
}
