using System.Numerics;
using Velkor.Engine;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The scripted player's hand on a lesson's overlay, as a new player meets it: it reads the hint and does
/// what the overlay shows. A guided button is touched where the pointer marks it (held down while the hint
/// says to hold, else tapped); a hint to drag drags the dim layer toward the nearest enemy in sight; a
/// warning is tapped away once it lets itself be. Each call queues the touches of the next frame; nothing
/// here steps a frame or writes game state.
/// </summary>
public sealed class LessonHand
{
    private const int Finger = 4;

    /// <summary>Frames a tap keeps its finger down, as a quick thumb does.</summary>
    private const int TapFrames = 2;

    private readonly HeadlessHost host;
    private readonly Eyes eyes;

    private SceneObject? pressed;
    private Vector2 pressedAt;
    private bool holding;
    private int heldFor;
    private int dragFrame = -1;
    private Vector2 dragAt;
    private Vector2 dragBy;
    private int cooldown;
    private string? warning;
    private int warnedFor;
    private SceneObject? seenCopy;
    private int seenFor;
    private int tries;

    /// <summary>Frames between a guided button's showing and the first touch on it: a player's reaction.</summary>
    private const int Reaction = 20;

    /// <summary>Frames before a guided button still shown after a tap is tried again.</summary>
    private const int Retry = 90;

    /// <summary>Frames after a tap before the next: past the menus' half-second guard against double taps.</summary>
    private const int AfterTap = 40;

    public LessonHand(HeadlessHost host)
    {
        this.host = host;
        eyes = new Eyes(host.World);
    }

    /// <summary>What the hand has done, for a report: one line a touch.</summary>
    public List<string> Done { get; } = new();

    private static UIGuider? Guider => UIGuider.HasInstance ? UIGuider.Instance : null;

    /// <summary>The overlay's hint, when one shows.</summary>
    public static string? Hint => Guider?.guideContent is { Enabled: true } label && label.Exists() && label.SceneObject.ActiveInHierarchy ? label.Text : null;

    /// <summary>The guided button's copy above the dim layer, when one shows.</summary>
    public static SceneObject? Copy => Guider?.currentGuide is { } copy && copy.Exists() && copy.ActiveInHierarchy ? copy : null;

    private static bool Dimmed => Guider?.blackBg is { } dim && dim.Exists() && dim.ActiveInHierarchy;

    /// <summary>Decides this frame's touches on the overlay.</summary>
    public void Act()
    {
        if (pressed != null)
        {
            heldFor++;
            var still = pressed.Exists() && pressed.ActiveInHierarchy && ReferenceEquals(Copy, pressed);
            if (holding ? !still || heldFor > 60 * 20 : heldFor >= TapFrames)
            {
                host.TouchUp(pressedAt.X, pressedAt.Y, Finger);
                pressed = null;
                cooldown = AfterTap;
            }
            return;
        }
        if (dragFrame >= 0)
        {
            DragOn();
            return;
        }
        if (cooldown > 0)
        {
            cooldown--;
            return;
        }
        var hint = Hint;
        if (hint != warning)
        {
            warning = hint;
            warnedFor = 0;
        }
        warnedFor++;
        if (Copy is { } copy)
        {
            if (!ReferenceEquals(copy, seenCopy))
            {
                seenCopy = copy;
                seenFor = 0;
                tries = 0;
            }
            // A copy that stays after a tap may have taken it (the lesson goes on once the game answers):
            // the next try waits a second and a half.
            if (++seenFor > Reaction + tries * Retry) Press(copy, hint);
            return;
        }
        if (!Dimmed || hint == null) return;
        if (hint.Contains("drag", StringComparison.OrdinalIgnoreCase))
        {
            StartDrag();
            return;
        }
        // A warning lets itself be tapped away after three seconds.
        if (hint.StartsWith("Warning", StringComparison.Ordinal) && warnedFor > 60 * 3 + 20 && warnedFor % 30 == 0)
        {
            var at = host.World.Screen.Width * 0.5f;
            var y = host.World.Screen.Height * 0.5f;
            host.TouchDown(at, y, Finger);
            host.TouchUp(at, y, Finger);
            Done.Add("tapped the warning \"" + hint + "\"");
        }
    }

    /// <summary>Lifts the hand.</summary>
    public void Lift()
    {
        if (pressed != null) host.TouchUp(pressedAt.X, pressedAt.Y, Finger);
        if (dragFrame >= 0) host.TouchUp(dragAt.X, dragAt.Y, Finger);
        pressed = null;
        dragFrame = -1;
    }

    /// <summary>
    /// Touches the guided button where the overlay's pointer marks it; when that did nothing (the pointer
    /// marks a panel, say), the parts of the copy that take touches, in turn, as a player tries them.
    /// </summary>
    private void Press(SceneObject copy, string? hint)
    {
        var pointer = Guider?.point?.point;
        var parts = Touchable(copy);
        Vector2 at;
        if (tries == 0 && pointer is { Enabled: true } && pointer.Exists() && pointer.SceneObject.ActiveInHierarchy) at = WidgetHostExtensions.WidgetScreenPoint(pointer.SceneObject);
        else if (parts.Count > 0) at = WidgetHostExtensions.WidgetScreenPoint(parts[tries % parts.Count]);
        else return;
        var where = tries == 0 ? "" : " (" + parts[tries % parts.Count].Name + ")";
        tries++;
        holding = hint != null && hint.Contains("Hold", StringComparison.OrdinalIgnoreCase);
        pressed = copy;
        pressedAt = at;
        heldFor = 0;
        host.TouchDown(at.X, at.Y, Finger);
        Done.Add((holding ? "held " : "tapped ") + copy.Name + where + (hint == null ? "" : " for \"" + hint.Replace('\n', ' ') + "\""));
    }

    /// <summary>The copy itself when it takes touches, and the parts of it that do.</summary>
    private static List<SceneObject> Touchable(SceneObject copy)
    {
        var parts = copy.GetComponentsInChildren<WidgetCollider>().Select(c => c.SceneObject).Where(o => o.ActiveInHierarchy).ToList();
        if (copy.GetComponent<WidgetCollider>() != null && !parts.Contains(copy)) parts.Insert(0, copy);
        return parts;
    }

    /// <summary>A drag of the dim layer toward the enemy nearest the middle of the screen, over a few frames.</summary>
    private void StartDrag()
    {
        var centre = eyes.Centre;
        var enemy = eyes.Look(false).Where(s => s.IsEnemy && s.Screen.Z > 0f).MinBy(s => Vector2.Distance(new Vector2(s.Screen.X, s.Screen.Y), centre));
        var side = enemy == null || enemy.Screen.X < centre.X ? -1f : 1f;
        dragAt = new Vector2(centre.X - 60f * side, centre.Y);
        dragBy = new Vector2(8f * side, 0f);
        dragFrame = 0;
        host.TouchDown(dragAt.X, dragAt.Y, Finger);
        Done.Add("dragged the screen " + (side < 0 ? "left" : "right") + " for \"" + Hint?.Replace('\n', ' ') + "\"");
    }

    private void DragOn()
    {
        dragFrame++;
        if (dragFrame <= 5)
        {
            dragAt += dragBy;
            host.TouchDrag(dragAt.X, dragAt.Y, Finger);
            return;
        }
        host.TouchUp(dragAt.X, dragAt.Y, Finger);
        dragFrame = -1;
        cooldown = 60;
    }
}
