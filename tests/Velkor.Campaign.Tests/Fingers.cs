using System.Numerics;
using Velkor.Engine;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The scripted player's hands on the touch screen of the headless host: one finger that holds the fire
/// button, one that drags the aim area, and one that taps buttons. Each call queues the touches that the
/// next frame delivers; nothing here steps a frame.
/// </summary>
public sealed class Fingers
{
    private const int FireFinger = 1;
    private const int AimFinger = 2;
    private const int TapFinger = 3;

    /// <summary>How far the aim finger may wander from where it went down before it is lifted and put back.</summary>
    private const float Reach = 150f;

    private readonly HeadlessHost host;
    private Vector2 firePoint;
    private Vector2 aimStart;
    private Vector2 aimAt;
    private Vector2 pending;

    public Fingers(HeadlessHost host) => this.host = host;

    private World World => host.World;

    public bool FireHeld { get; private set; }

    public bool AimDown { get; private set; }

    /// <summary>Presses or lets go of the fire button; a hidden button cannot be pressed.</summary>
    public void HoldFire(bool hold, string button = "war_01_fire_01")
    {
        if (hold == FireHeld) return;
        if (hold)
        {
            if (!Shown(button)) return;
            firePoint = World.WidgetScreenPoint(button);
            host.TouchDown(firePoint.X, firePoint.Y, FireFinger);
            FireHeld = true;
        }
        else
        {
            host.TouchUp(firePoint.X, firePoint.Y, FireFinger);
            FireHeld = false;
        }
    }

    /// <summary>
    /// Drags the aim area by that many screen pixels. The finger goes down first (a frame of its own), the
    /// drag then moves it; when it has wandered far it is lifted and put down again, as a thumb does.
    /// </summary>
    public void Drag(Vector2 delta)
    {
        if (!AimDown)
        {
            if (!Shown("player_drag")) return;
            // Left of the screen's middle, clear of the buttons along the bottom and the right.
            aimStart = new Vector2(World.Screen.Width * 0.35f, World.Screen.Height * 0.55f);
            aimAt = aimStart;
            host.TouchDown(aimAt.X, aimAt.Y, AimFinger);
            AimDown = true;
            pending = delta;
            return;
        }
        delta += pending;
        pending = Vector2.Zero;
        if (delta.LengthSquared() < 0.25f) return;
        var next = aimAt + delta;
        if (Vector2.Distance(next, aimStart) > Reach)
        {
            LiftAim();
            pending = delta;
            return;
        }
        aimAt = next;
        host.TouchDrag(aimAt.X, aimAt.Y, AimFinger);
    }

    public void LiftAim()
    {
        if (!AimDown) return;
        host.TouchUp(aimAt.X, aimAt.Y, AimFinger);
        AimDown = false;
        pending = Vector2.Zero;
    }

    /// <summary>Touches the widget and lifts the finger within the next frame: its press, release and click all arrive. False when it is not on screen.</summary>
    public bool Tap(string name)
    {
        if (!Shown(name)) return false;
        var at = World.WidgetScreenPoint(name);
        host.TouchDown(at.X, at.Y, TapFinger);
        host.TouchUp(at.X, at.Y, TapFinger);
        return true;
    }

    /// <summary>Lets go of everything.</summary>
    public void LiftAll()
    {
        HoldFire(false);
        LiftAim();
    }

    /// <summary>Whether the widget is there to be touched: active, with its widget switched on.</summary>
    public bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true } obj && (obj.GetComponent<Widget>() is not { Enabled: false });
}
