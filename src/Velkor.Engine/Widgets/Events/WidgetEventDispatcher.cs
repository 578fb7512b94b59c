using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Turns the frame's touches into widget events. A touch presses the object it goes down on; past the drag
/// threshold it drags; when it lifts it releases, and clicks when it lifts over the same object without
/// having dragged. Each kind goes to the nearest object, from the touched one up through its parents, that
/// has an enabled handler of that kind. A failing handler is logged and the other events go on.
/// </summary>
internal sealed class WidgetEventDispatcher
{
    private readonly Dictionary<int, TouchTrack> tracks = new();
    private readonly List<int> gone = new();
    private SceneObject? hovered;
    private WidgetCamera? hoverCamera;

    /// <summary>Screen pixels a finger must move before a press becomes a drag (and can no longer click).</summary>
    public float DragThreshold { get; set; } = 6f;

    public SceneObject? Hovered => hovered.Exists() ? hovered : null;

    public bool IsPressed(SceneObject obj)
    {
        foreach (var t in tracks.Values)
        {
            if (t.Hit == obj) return true;
        }
        return false;
    }

    public void Dispatch(World world)
    {
        var input = world.Input;
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(world, touch);
                    break;
                case TouchPhase.Moved:
                    if (tracks.TryGetValue(touch.Id, out var moving)) Move(moving, touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A touch that went down and up between two frames shows only as ended: press it first.
                    if (!tracks.TryGetValue(touch.Id, out var ending)) ending = Begin(world, touch);
                    End(world, ending, touch, touch.Phase == TouchPhase.Ended);
                    break;
            }
        }
        // A finger the input no longer reports is let go without a click.
        gone.Clear();
        foreach (var id in tracks.Keys)
        {
            if (!HasTouch(input, id)) gone.Add(id);
        }
        foreach (var id in gone) End(world, tracks[id], new Touch(id, tracks[id].Last, Vector2.Zero, TouchPhase.Canceled), false);
        UpdateHover(world, input);
    }

    private static bool HasTouch(InputState input, int id)
    {
        foreach (var t in input.Touches)
        {
            if (t.Id == id) return true;
        }
        return false;
    }

    private TouchTrack Begin(World world, Touch touch)
    {
        var hit = WidgetPicker.Pick(world, touch.Position);
        var track = new TouchTrack(touch.Id, touch.Position, hit?.Object, hit?.Camera);
        tracks[touch.Id] = track;
        if (track.Hit != null)
        {
            track.PressTarget = FindTarget<IWidgetPressHandler>(track.Hit, WidgetEventKind.Press);
            Deliver<IWidgetPressHandler>(track.PressTarget, WidgetEventKind.Press, h => h.OnWidgetPress(track.Pointer(touch.Position, Vector2.Zero), true));
        }
        return track;
    }

    private void Move(TouchTrack track, Touch touch)
    {
        if (track.Hit == null) return;
        if (!track.Dragging)
        {
            if (Vector2.Distance(touch.Position, track.Start) <= DragThreshold) return;
            track.Dragging = true;
            track.DragTarget = FindTarget<IWidgetDragHandler>(track.Hit, WidgetEventKind.Drag);
            Deliver<IWidgetDragHandler>(track.DragTarget, WidgetEventKind.Drag, h => h.OnWidgetDragStart(track.Pointer(touch.Position, Vector2.Zero)));
        }
        var delta = touch.Position - track.Last;
        track.Last = touch.Position;
        if (delta != Vector2.Zero)
            Deliver<IWidgetDragHandler>(track.DragTarget, WidgetEventKind.Drag, h => h.OnWidgetDrag(track.Pointer(touch.Position, delta)));
    }

    private void End(World world, TouchTrack track, Touch touch, bool lifted)
    {
        tracks.Remove(track.Id);
        if (track.Hit == null) return;
        if (lifted && !track.Dragging && touch.Position != track.Last) Move(track, touch);
        var pointer = track.Pointer(touch.Position, Vector2.Zero);
        Deliver<IWidgetPressHandler>(track.PressTarget, WidgetEventKind.Press, h => h.OnWidgetPress(pointer, false));
        if (track.Dragging)
        {
            Deliver<IWidgetDragHandler>(track.DragTarget, WidgetEventKind.Drag, h => h.OnWidgetDragEnd(pointer));
            return;
        }
        if (!lifted || !track.Hit.Exists()) return;
        if (WidgetPicker.Pick(world, touch.Position)?.Object != track.Hit) return;
        var target = FindTarget<IWidgetClickHandler>(track.Hit, WidgetEventKind.Click);
        Deliver<IWidgetClickHandler>(target, WidgetEventKind.Click, h => h.OnWidgetClick(pointer));
    }

    private void UpdateHover(World world, InputState input)
    {
        // Hover is the mouse's alone: a finger on a touch screen has no place between touches.
        var at = input.Pointer;
        var hit = at is { } p ? WidgetPicker.Pick(world, p) : null;
        var now = hit?.Object;
        if (now == hovered) return;
        var position = at ?? Vector2.Zero;
        if (hovered.Exists())
        {
            var old = new WidgetPointer(-1, position, Vector2.Zero, position, hoverCamera);
            Deliver<IWidgetHoverHandler>(FindTarget<IWidgetHoverHandler>(hovered, WidgetEventKind.Hover), WidgetEventKind.Hover, h => h.OnWidgetHover(old, false));
        }
        hovered = now;
        hoverCamera = hit?.Camera;
        if (now != null)
        {
            var pointer = new WidgetPointer(-1, position, Vector2.Zero, position, hoverCamera);
            Deliver<IWidgetHoverHandler>(FindTarget<IWidgetHoverHandler>(now, WidgetEventKind.Hover), WidgetEventKind.Hover, h => h.OnWidgetHover(pointer, true));
        }
    }

    /// <summary>The touched object or the nearest parent with an enabled handler that takes this kind.</summary>
    internal static SceneObject? FindTarget<T>(SceneObject start, WidgetEventKind kind) where T : class
    {
        for (var obj = start; obj != null; obj = obj.Parent)
        {
            foreach (var c in obj.AllComponents)
            {
                if (Takes<T>(c, kind)) return obj;
            }
        }
        return null;
    }

    private static bool Takes<T>(Component c, WidgetEventKind kind) where T : class =>
        c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled) && (c is not IWidgetEventFilter f || f.Handles(kind));

    private static void Deliver<T>(SceneObject? target, WidgetEventKind kind, Action<T> call) where T : class
    {
        if (!target.Exists()) return;
        var components = target.AllComponents.ToArray();
        foreach (var c in components)
        {
            if (!Takes<T>(c, kind)) continue;
            try { call((T)(object)c); }
            catch (Exception e) { EngineLog.Write($"Widget {kind} handler {c.GetType().Name} on \"{target.Name}\" failed: {e}"); }
        }
    }

    private sealed class TouchTrack(int id, Vector2 start, SceneObject? hit, WidgetCamera? camera)
    {
        public int Id { get; } = id;

        public Vector2 Start { get; } = start;

        public Vector2 Last { get; set; } = start;

        public SceneObject? Hit { get; } = hit;

        public WidgetCamera? Camera { get; } = camera;

        public SceneObject? PressTarget { get; set; }

        public SceneObject? DragTarget { get; set; }

        public bool Dragging { get; set; }

        public WidgetPointer Pointer(Vector2 position, Vector2 delta) => new(Id, position, delta, Start, Camera);
    }
}
