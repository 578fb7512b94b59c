using System.Numerics;
using Kw.Excel;
using Velkor.Engine;

namespace Velkor.Campaign.Tests;

/// <summary>
/// A player of one mission on the headless host, through the HUD alone: it drags the aim area to put the
/// crosshair on the enemy it picks, holds fire while it is there, reloads, changes weapon, takes cover,
/// moves between covers to find enemies, uses its skill slots, raises the truck's shield, keeps its fire
/// off hostages, stops bomb carriers first, and leaves a truck that has passengers to set down until it has.
/// <see cref="Think"/> decides the touches of the next frame; the caller steps it.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly HeadlessHost host;
    private readonly Fingers fingers;
    private readonly AimHand aim;
    private readonly Eyes eyes;
    private readonly PlayStyle style;

    private Sighting? target;
    private List<Sighting> seen = new();
    private int frame;
    private float lostFor;
    private float sweepDirection = 1f;
    private float sweptFor;
    private float moveCooldown;
    private int lastMove = 1;
    private float tapCooldown;
    private int grenadesUsed;
    private int bombersUsed;
    private bool shotFired;

    /// <summary>When the one shot of a one-shot mission went, and at whom.</summary>
    private float shotFiredAt;
    private AbsItem? shotAt;
    private float elapsed;

    /// <summary>Enemies the view could not reach from the cover it was at, until when to leave them be.</summary>
    private readonly Dictionary<AbsItem, float> outOfReach = new();

    public ScriptedPlayer(HeadlessHost host, PlayStyle style)
    {
        this.host = host;
        this.style = style;
        fingers = new Fingers(host);
        aim = new AimHand(fingers);
        eyes = new Eyes(host.World);
    }

    private World World => host.World;

    private float Dt => (float)host.Clock.Step;

    public Fingers Fingers => fingers;

    /// <summary>The health bar's fill as last seen.</summary>
    public float Health => eyes.Health;

    /// <summary>Decides this frame's touches from what is on screen.</summary>
    public void Think()
    {
        frame++;
        elapsed += Dt;
        tapCooldown -= Dt;
        moveCooldown -= Dt;
        var player = eyes.Player;
        if (player == null || !player.Enabled || player.CurrentEnum == CombatantStateType.Die || !GameManager.HasInstance || GameManager.Instance.currentEvent != GameEvent.GameEventType.GameStart)
        {
            fingers.LiftAll();
            return;
        }
        // A player's eye takes a new look a few times a second, and follows its target every frame.
        if (frame % 4 == 0 || target == null) seen = eyes.Look(style.Heads);
        else seen = Refresh(seen);
        if (HostageNear(eyes.Centre)) hostageUnderCrosshairAt = elapsed;
        if (player is InputCarrierController truck) Drive(truck);
        else Fight((InputSoldierController)player);
        // A held fire button that does not fire (a reload or a move broke the attack off, the press came as
        // the last attack was ending, or the truck's gun is back at its aim after a reload) is pressed again.
        if (fingers.FireHeld && player.CurrentEnum is not CombatantStateType.Attack) idleFire += Dt;
        else idleFire = 0f;
        if (idleFire > 0.25f)
        {
            fingers.HoldFire(false);
            idleFire = 0f;
        }
    }

    private float idleFire;

    /// <summary>The target changed while the gun was firing: the view waits for it to stop.</summary>
    private bool switching;
    private float duckUntil;

    /// <summary>Since when a hurt player has waited down for a heavy gun's burst to end, or -1.</summary>
    private float downSince = -1f;
    private readonly Queue<(float At, float Health)> healthSeen = new();

    /// <summary>How much of the health bar went in the last second and a half.</summary>
    private float HealthDrop()
    {
        var now = eyes.Health;
        healthSeen.Enqueue((elapsed, now));
        while (healthSeen.Count > 0 && healthSeen.Peek().At < elapsed - 1.5f) healthSeen.Dequeue();
        lastDrop = healthSeen.Count == 0 ? 0f : healthSeen.Max(h => h.Health) - now;
        return lastDrop;
    }

    private List<Sighting> Refresh(List<Sighting> old) => eyes.Look(style.Heads);

    private void Fight(InputSoldierController soldier)
    {
        var state = soldier.CurrentEnum;
        if (state is CombatantStateType.Goto or CombatantStateType.Change or CombatantStateType.UseSkill)
        {
            fingers.HoldFire(false);
            moveTapped = false;
            return;
        }
        // A move button tapped: the soldier first lowers his gun, and a touch before his walk begins (a fire
        // press) would take the place of the move. The hands wait for the walk, or for a second.
        if (moveTapped && elapsed - moveTappedAt < MoveStart)
        {
            fingers.HoldFire(false);
            return;
        }
        moveTapped = false;
        // A grenade's or a rocket's marker on the ground by the player: off to a neighbour cover out of every
        // blast; while a marker lies elsewhere, no other move is made (it might lead into the blast). A marker
        // that went away or moved on before its blast is kept in mind a while: its grenade may still be on
        // the way.
        var me = soldier.Transform.Position;
        var markers = Blasts();
        var near = Reached(markers, new Vector2(me.X, me.Z));
        blastsElsewhere = markers.Count > 0 && !near;
        if (near && MoveCover(dodge: true)) return;
        var drop = HealthDrop();
        WantWeapon(soldier);
        if (state == CombatantStateType.Reload)
        {
            fingers.HoldFire(false);
            return;
        }
        var rounds = eyes.Rounds;
        if (rounds == 0 && state is CombatantStateType.Aim or CombatantStateType.Crouch or CombatantStateType.Attack)
        {
            fingers.HoldFire(false);
            if (state != CombatantStateType.Attack) TapOnce("war_01_reload_01");
            return;
        }
        if (UseSkills(soldier)) return;

        // Taking hits while low: back into cover for a moment (a soldier seldom aims at a player in cover),
        // then up again.
        var health = eyes.Health;
        var careful = Math.Max(0.55f, style.KeepHealth + 0.1f);
        // Whatever the health, a sixth of the bar gone in a second and a half is a boss's or a drone's fire: down too.
        if (elapsed >= duckUntil && ((drop > 0.06f && health < careful) || drop > 0.16f) && state is CombatantStateType.Aim or CombatantStateType.Attack)
            duckUntil = elapsed + (health < 0.3f ? 2.5f : 1.2f);
        // Low on health and down in cover, he stays down while a boss or a vehicle goes on firing (its muzzle
        // flashes), for a few seconds at the most: up now, its burst would finish him.
        if (health < HurtByHeavyGun && state == CombatantStateType.Crouch && HeavyGunFiring())
        {
            if (downSince < 0f) downSince = elapsed;
            if (elapsed - downSince < HeavyWait) duckUntil = MathF.Max(duckUntil, elapsed + Dt);
        }
        else downSince = -1f;
        if (elapsed < duckUntil)
        {
            fingers.HoldFire(false);
            if (state is CombatantStateType.Aim) TapOnce("war_01_crouch_01");
            return;
        }

        var before = target?.Item;
        target = Pick();
        if (target == null)
        {
            fingers.HoldFire(false);
            Search(soldier, rounds);
            return;
        }
        // A new target: the finger comes off the fire button and the gun falls silent before the view
        // swings over to it, so no shot goes where the crosshair passes on the way (a hostage, say).
        if (switching && state == CombatantStateType.Attack)
        {
            fingers.HoldFire(false);
            return;
        }
        switching = false;
        if (!ReferenceEquals(before, target.Item) && before != null && (fingers.FireHeld || state == CombatantStateType.Attack))
        {
            fingers.HoldFire(false);
            switching = true;
            return;
        }
        lostFor = 0f;
        sweptFor = 0f;
        var error = new Vector2(target.Screen.X, target.Screen.Y) - eyes.Centre;
        var tolerance = Tolerance(target);
        if (error.Length() > tolerance && AtTheEdge(error))
        {
            // The view turns no further this way: in cover the aim view reaches further, out of it the
            // target is out of this cover's reach; the next cover on that side may reach it.
            if (state == CombatantStateType.Crouch)
            {
                fingers.HoldFire(true);
                return;
            }
            fingers.HoldFire(false);
            outOfReach[target.Item] = elapsed + 8f;
            if (moveCooldown <= 0f) MoveCover(error.X > 0f ? 1 : -1);
            return;
        }
        // The gun still firing after the finger came off: the view does not swing across a hostage meanwhile.
        if (!fingers.FireHeld && state == CombatantStateType.Attack && HostageOnTheWay(error))
        {
            aim.Rest();
            return;
        }
        aim.Toward(target.Item, error, ViewName());
        // Once firing, a burst goes on while the target stays near the crosshair; a red crosshair near the
        // target is on a man (but not while the view swings from afar).
        var onIt = error.Length() <= (fingers.FireHeld && !style.OneShot ? tolerance * 1.6f : tolerance)
            || (!style.OneShot && eyes.CrosshairRed && error.Length() <= MathF.Max(tolerance * 3f, 20f));
        if (HostageInTheWay() || (onIt && HostageOnTheWay(error))) onIt = false;
        // A one-shot mission's shot that missed (a man or a vehicle stepped into its way): the task is lost,
        // the mission is not, and the player shoots again once the first has had its time.
        if (style.OneShot && shotFired && state != CombatantStateType.Attack && elapsed - shotFiredAt > 1.5f
            && shotAt is AbsCombatantController { characterInfo.currentHp: > 0 } missed && missed.CurrentEnum != CombatantStateType.Die)
            shotFired = false;
        if (style.OneShot && shotFired) onIt = false;
        if (onIt && state is CombatantStateType.Aim or CombatantStateType.Attack or CombatantStateType.Crouch)
        {
            // The scope settles before its one shot.
            if (style.OneShot && state == CombatantStateType.Aim && !Settled()) return;
            fingers.HoldFire(true);
            if (style.OneShot && state == CombatantStateType.Attack && !shotFired)
            {
                shotFired = true;
                shotFiredAt = elapsed;
                shotAt = target.Item;
            }
        }
        else fingers.HoldFire(false);
    }

    private bool Settled() => CameraAction.HasInstance && CameraAction.Instance.currentAction is AbsCameraAction { entered: true };

    private void Drive(InputCarrierController truck)
    {
        target = Pick();
        if (truck.characterInfo != null && eyes.Health < 0.6f && eyes.Shown("war_01_shield_01") && !truck.isShield && tapCooldown <= 0f) TapOnce("war_01_shield_01");
        if (target == null)
        {
            fingers.HoldFire(false);
            lostFor += Dt;
            if (lostFor > 1f) aim.Sweep(new Vector2(12f * sweepDirection, 0f));
            SweepTurn();
            return;
        }
        lostFor = 0f;
        var error = new Vector2(target.Screen.X, target.Screen.Y) - eyes.Centre;
        aim.Toward(target.Item, error, "strafe");
        // The gatling sprays: near enough is enough, and once firing it keeps on while the target is close
        // by; a red crosshair is on an enemy, whatever the distance.
        var tolerance = MathF.Max(Tolerance(target) * 2f, 6f) * (fingers.FireHeld ? 2f : 1f);
        var red = eyes.CrosshairRed;
        fingers.HoldFire(red || error.Length() <= tolerance);
        Unhittable(red);
    }

    private float firedWithoutRed;

    /// <summary>
    /// A target the crosshair has been held near for a while without once turning red is not being hit
    /// (it stands behind something the eye sees past): left for a few seconds for another.
    /// </summary>
    private void Unhittable(bool red)
    {
        if (target == null || red || !fingers.FireHeld)
        {
            firedWithoutRed = 0f;
            return;
        }
        firedWithoutRed += Dt;
        if (firedWithoutRed < 2f) return;
        outOfReach[target.Item] = elapsed + 6f;
        firedWithoutRed = 0f;
        target = null;
    }

    /// <summary>
    /// The enemy to aim at: a bomb carrier first, then the marked target of a target mission, then the one
    /// nearest the crosshair; the one aimed at stays chosen while it can be seen. Hostages and barrels are
    /// never chosen (a barrel only when a task asks for barrel kills and an enemy stands by it), nor a
    /// truck that has not yet let out its passengers.
    /// </summary>
    private Sighting? Pick()
    {
        var candidates = seen.Where(s => s.Visible && s.Screen.Z > 0f && Fair(s) && !(outOfReach.TryGetValue(s.Item, out var until) && until > elapsed)).ToList();
        if (candidates.Count == 0) return null;
        var bomb = candidates.Where(s => s.Kind == SightingKind.BombCarrier).MinBy(Off);
        if (bomb != null) return bomb;
        if (style.Type == MissionInfo.TYPE_SNIPER)
        {
            var marked = candidates.Where(s => s.Kind == SightingKind.Target && Eyes.MarkedTarget(s.Item)).MinBy(Off);
            if (marked != null) return marked;
        }
        if (style.BarrelKills > 0)
        {
            var barrel = candidates.Where(s => s.Kind == SightingKind.Barrel && seen.Count(e => e.IsEnemy && Vector3.Distance(e.Point, s.Point) < OilDrumController.RADIUS - 1f) >= 1).MinBy(Off);
            if (barrel != null) return barrel;
        }
        var enemies = candidates.Where(s => s.IsEnemy).ToList();
        if (enemies.Count == 0) return null;
        // One with a hostage by it waits while another can be shot.
        var clear = enemies.Where(s => !HostageNear(new Vector2(s.Screen.X, s.Screen.Y))).ToList();
        if (clear.Count > 0) enemies = clear;
        // The one that hurts most goes first: one firing before one that is not, a drone (it fires at
        // the player in cover too) before a sniper before the rest. The one aimed at stays chosen while
        // none hurts more.
        var worst = enemies.Min(Threat);
        if (target != null && enemies.FirstOrDefault(s => ReferenceEquals(s.Item, target.Item)) is { } still && Threat(still) <= worst) return still;
        return enemies.Where(s => Threat(s) == worst).MinBy(Off);
    }

    /// <summary>How soon it should be shot, 0 first: a fighter firing (its muzzle flashes) before one that is not, and within each a drone, a sniper, the rest.</summary>
    private static int Threat(Sighting s)
    {
        var firing = s.Item is AbsCombatantController { CurrentEnum: CombatantStateType.Attack or CombatantStateType.UseSkill };
        var kind = s.Kind switch
        {
            SightingKind.Drone => 0,
            SightingKind.Sniper => 1,
            _ => 2,
        };
        return (firing ? 0 : 3) + kind;
    }

    private float Off(Sighting s) => Vector2.Distance(new Vector2(s.Screen.X, s.Screen.Y), eyes.Centre);

    /// <summary>Whether the player would shoot at it now.</summary>
    private bool Fair(Sighting s)
    {
        if (s.Kind == SightingKind.Hostage) return false;
        if (s.Kind == SightingKind.Barrel) return style.BarrelKills > 0;
        if (s.Kind == SightingKind.Vehicle && s.Item is AICarrierController { aiInfo: { } row } && PassengersAboard(row)) return false;
        // In a target mission the marked man is the one shot; the rest are left alone once he is known.
        if (style.Type == MissionInfo.TYPE_SNIPER && style.OneShot && s.Kind != SightingKind.Target) return false;
        return true;
    }

    /// <summary>A truck whose script still has its passengers to set down.</summary>
    private static bool PassengersAboard(AIInfo row) =>
        row.aiTriggers != null && row.aiTriggers.Any(t => t.actionName == AIInfo.ACTION_GEN && !t.triggered);

    /// <summary>How far off the crosshair may be and still hit: about the target's size on the screen.</summary>
    private float Tolerance(Sighting s)
    {
        var camera = eyes.Camera;
        if (camera == null) return 4f;
        var size = s.Kind switch
        {
            SightingKind.Vehicle => 1.2f,
            SightingKind.Drone => 0.4f,
            SightingKind.Barrel => 0.3f,
            _ => style.Heads ? 0.09f : 0.18f,
        };
        var pixels = size / MathF.Max(s.Distance, 0.5f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * eyes.ScreenSize.Y * 0.5f;
        return Math.Clamp(pixels * 0.8f, 2f, 60f);
    }

    /// <summary>
    /// A hostage near the line of the shot, before or behind the target: the shot goes where the crosshair
    /// is, and a target that falls or steps aside mid-burst leaves the hostage behind it under the crosshair.
    /// </summary>
    private bool HostageInTheWay()
    {
        // The game's aim test answers for a twentieth of a second: a shot just after the crosshair left a
        // hostage would still land on the hostage.
        return elapsed - hostageUnderCrosshairAt < 0.12f || (target != null && HostageNear(new Vector2(target.Screen.X, target.Screen.Y)));
    }

    private float hostageUnderCrosshairAt = -1f;

    /// <summary>A hostage near the crosshair's way from the middle of the screen to the target.</summary>
    private bool HostageOnTheWay(Vector2 error)
    {
        var steps = Math.Clamp((int)(error.Length() / 8f), 1, 40);
        for (var i = 0; i <= steps; i++)
        {
            if (HostageNear(eyes.Centre + error * (i / (float)steps))) return true;
        }
        return false;
    }

    /// <summary>A hostage stands on the screen within about a body's breadth of that point.</summary>
    private bool HostageNear(Vector2 point)
    {
        var camera = eyes.Camera;
        if (camera == null) return false;
        foreach (var s in seen)
        {
            if (s.Kind != SightingKind.Hostage || s.Screen.Z <= 0f) continue;
            var breadth = 0.8f / MathF.Max(s.Distance, 0.5f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * eyes.ScreenSize.Y * 0.5f;
            if (Vector2.Distance(new Vector2(s.Screen.X, s.Screen.Y), point) < Math.Clamp(breadth, 12f, 60f)) return true;
        }
        return false;
    }

    private static string ViewName() =>
        CameraAction.HasInstance && CameraAction.Instance.currentAction is { } action ? action.GetType().Name : "none";

    /// <summary>No enemy in sight: sweep the view across the cover's range, then try the next cover.</summary>
    /// <summary>Whether the current view is at the end of its range in the direction the error asks to turn.</summary>
    private static bool AtTheEdge(Vector2 error)
    {
        if (!CameraAction.HasInstance) return false;
        var (euler, xRange, yRange) = CameraAction.Instance.currentAction switch
        {
            IdleAction idle => (idle.euler, idle.eulerXRange, idle.eulerYRange),
            AbsIkCameraAction ik => (ik.euler, ik.eulerXRange, ik.eulerYRange),
            _ => (Vector3.Zero, Vector2.Zero, Vector2.Zero),
        };
        const float slack = 0.3f;
        // Right turns raise the yaw; a target above the crosshair asks for a lower pitch.
        var yaw = error.X > 0f ? euler.Y >= yRange.Y - slack : euler.Y <= yRange.X + slack;
        var pitch = error.Y > 0f ? euler.X <= xRange.X + slack : euler.X >= xRange.Y - slack;
        return (MathF.Abs(error.X) > MathF.Abs(error.Y) ? yaw : pitch) && yRange.X < yRange.Y;
    }

    private void Search(InputSoldierController soldier, int rounds)
    {
        lostFor += Dt;
        if (lostFor < 0.5f) return;
        if (soldier.CurrentEnum == CombatantStateType.Aim && lostFor > 1.5f) TapOnce("war_01_crouch_01");
        if (rounds < CartOf(soldier) && soldier.CurrentEnum == CombatantStateType.Crouch && lostFor > 0.8f)
        {
            TapOnce("war_01_reload_01");
            return;
        }
        sweptFor += Dt;
        aim.Sweep(new Vector2(14f * sweepDirection, sweptFor % 6f < 3f ? 0f : 0f));
        SweepTurn();
        var enemiesLeft = seen.Any(s => s.IsEnemy);
        if (sweptFor > 7f && moveCooldown <= 0f && (enemiesLeft || sweptFor > 12f)) MoveCover();
    }

    private void SweepTurn()
    {
        if (!CameraAction.HasInstance || CameraAction.Instance.currentAction is not { } action) return;
        var (euler, range) = action switch
        {
            IdleAction idle => (idle.euler, idle.eulerYRange),
            AbsIkCameraAction ik => (ik.euler, ik.eulerYRange),
            _ => (Vector3.Zero, Vector2.Zero),
        };
        if (range.X >= range.Y) return;
        if (sweepDirection > 0 && euler.Y >= range.Y - 0.5f) sweepDirection = -1f;
        else if (sweepDirection < 0 && euler.Y <= range.X + 0.5f) sweepDirection = 1f;
    }

    private static int CartOf(InputSoldierController soldier) => soldier.weapon?.weaponInfo?.cart ?? 0;

    /// <summary>How much beyond a blast's reach a player does not stay: the body is half a unit wide, and a little to spare.</summary>
    private const float BlastMargin = 0.8f;

    /// <summary>Seconds the hands wait after a move tap for the walk to begin.</summary>
    private const float MoveStart = 1f;

    /// <summary>A move button was tapped at <see cref="moveTappedAt"/> and the walk has not yet begun.</summary>
    private bool moveTapped;

    private float moveTappedAt;

    /// <summary>A blast marker lies on the ground away from the player: no move is made but out of a blast.</summary>
    private bool blastsElsewhere;

    /// <summary>
    /// To the neighbour cover on that side (1 right, -1 left), or on the other side when there is none; false
    /// when no move could be made. While a blast marker lies elsewhere only a move out of a blast is made.
    /// </summary>
    private bool MoveCover(int side = 0, bool dodge = false)
    {
        if (blastsElsewhere && !dodge) return false;
        if (!dodge && !FitToRun()) return false;
        var soldier = eyes.Player as InputSoldierController;
        var right = eyes.Shown(InputSoldierController.MOVE_RIGHT) && (!dodge || Clear(soldier?.blindage?.nextBlindage));
        var left = eyes.Shown(InputSoldierController.MOVE_LEFT) && (!dodge || Clear(soldier?.blindage?.lastBlindage));
        if (side == 0) side = lastMove;
        var go = side > 0 ? (right ? InputSoldierController.MOVE_RIGHT : left ? InputSoldierController.MOVE_LEFT : null)
            : (left ? InputSoldierController.MOVE_LEFT : right ? InputSoldierController.MOVE_RIGHT : null);
        if (go == null) return false;
        fingers.HoldFire(false);
        if (!TapOnce(go)) return false;
        lastMove = go == InputSoldierController.MOVE_RIGHT ? 1 : -1;
        moveTapped = true;
        moveTappedAt = elapsed;
        outOfReach.Clear();
        moveCooldown = 6f;
        sweptFor = 0f;
        return true;
    }

    /// <summary>How long a marker's spot is kept in mind once the marker has gone from it: a far throw is still in the air.</summary>
    private const float BlastMemory = 4f;

    /// <summary>Under fire that empties this share of the health bar in a second and a half, the player does not leave his cover.</summary>
    private const float HeavyFire = 0.04f;

    /// <summary>Below this share of the health bar the player heals before a run, and without a heal ready he stays.</summary>
    private const float RunHealth = 0.5f;

    /// <summary>Below this share of the health bar a burst of a heavy gun could finish the player before he ducks again.</summary>
    private const float HurtByHeavyGun = 0.7f;

    /// <summary>The most seconds a hurt player waits down for a heavy gun's burst to end.</summary>
    private const float HeavyWait = 3f;

    /// <summary>A boss or a vehicle in sight is firing.</summary>
    private bool HeavyGunFiring() => seen.Any(s => s.Visible && s.Kind is SightingKind.Boss or SightingKind.Vehicle
        && s.Item is AbsCombatantController { CurrentEnum: CombatantStateType.Attack });

    private readonly List<(Vector2 At, float Reach, float Until)> blastsInMind = new();
    private float lastDrop;

    /// <summary>The blast markers on the ground now and the spots of those that went before their blast could be seen.</summary>
    private List<(Vector2 At, float Reach)> Blasts()
    {
        var now = eyes.BlastMarkers();
        blastsInMind.RemoveAll(b => b.Until < elapsed || now.Any(m => Vector2.Distance(m.At, b.At) < 0.5f));
        foreach (var m in now) blastsInMind.Add((m.At, m.Reach, elapsed + BlastMemory));
        return blastsInMind.Select(b => (b.At, b.Reach)).ToList();
    }

    private static bool Reached(List<(Vector2 At, float Reach)> blasts, Vector2 spot) =>
        blasts.Any(m => Vector2.Distance(m.At, spot) < m.Reach + BlastMargin);

    /// <summary>A cover no blast in mind reaches: a dodge does not run into another grenade.</summary>
    private bool Clear(AbsBlindage? cover)
    {
        if (cover is not { } at || !at.Exists()) return false;
        var stand = (at.shirkerPosition ?? at.Transform).Position;
        return !Reached(blastsInMind.Select(b => (b.At, b.Reach)).ToList(), new Vector2(stand.X, stand.Z));
    }

    /// <summary>
    /// A careful player leaves his cover only when the run will not cost him dear: not while the fire on him
    /// empties the bar, and not low on health (he heals first when he can).
    /// </summary>
    private bool FitToRun()
    {
        if (lastDrop > HeavyFire) return false;
        if (eyes.Health >= RunHealth) return true;
        if (eyes.SkillReady(0) && eyes.Player?.CurrentEnum is CombatantStateType.Crouch or CombatantStateType.Aim)
        {
            fingers.HoldFire(false);
            TapOnce("war_01_item_bg_01");
        }
        return false;
    }

    /// <summary>Takes the weapon the mission wants in hand: the scope for a target mission or a sniper-only task, the rifle otherwise.</summary>
    private void WantWeapon(InputSoldierController soldier)
    {
        if (soldier.weapons.Count < 2 || soldier.weapon?.weaponInfo is not { } held) return;
        var wantSniper = style.SniperOnly || (style.Type == MissionInfo.TYPE_SNIPER && !style.AssaultOnly);
        var isSniper = held.type == WeaponInfo.TYPE_SNIPER;
        if (wantSniper == isSniper) return;
        if (soldier.CurrentEnum is CombatantStateType.Crouch or CombatantStateType.Aim && !fingers.FireHeld) TapOnce("war_01_change_01");
    }

    /// <summary>Whether a hostage has been in sight at any time of the mission.</summary>
    private bool sawHostages;

    /// <summary>Heal when hurt; grenades and the air strike as the tasks ask, or when a group of enemies stands in sight.</summary>
    private bool UseSkills(InputSoldierController soldier)
    {
        if (tapCooldown > 0f || soldier.CurrentEnum is not (CombatantStateType.Crouch or CombatantStateType.Aim)) return false;
        // A boss or a drone takes a third of the health bar in a second of its fire: heal sooner, and spend
        // the air strike and the grenades on it rather than keep them.
        var big = seen.Any(s => s.Visible && s.Kind is SightingKind.Boss or SightingKind.Drone);
        if (eyes.Health < (big ? 0.55f : 0.45f) && eyes.SkillReady(0))
        {
            fingers.HoldFire(false);
            return TapOnce("war_01_item_bg_01");
        }
        var hostages = seen.Any(s => s.Kind == SightingKind.Hostage);
        // The air strike falls over the whole field a second later, where more hostages may come by then:
        // a mission that has shown one never calls it.
        sawHostages |= hostages;
        var enemies = seen.Count(s => s.IsEnemy && s.Visible);
        if (!sawHostages && eyes.SkillReady(2) && (bombersUsed < style.BomberUses || enemies >= Math.Max(big ? 1 : 3, style.BomberKills)))
        {
            bombersUsed++;
            fingers.HoldFire(false);
            return TapOnce("war_01_item_bg_03");
        }
        // A grenade lands where the crosshair is: only with the crosshair on an enemy.
        if (!hostages && target != null && eyes.SkillReady(1) && Off(target) < 20f && target.Distance < 40f
            && (grenadesUsed < style.GrenadeUses || target.Kind is SightingKind.Boss
                || (style.GrenadeKills > 0 && seen.Count(s => s.IsEnemy && Vector3.Distance(s.Point, target.Point) < 5f) >= 2)))
        {
            grenadesUsed++;
            fingers.HoldFire(false);
            return TapOnce("war_01_item_bg_02");
        }
        return false;
    }

    /// <summary>What the player sees and does now, for a report.</summary>
    public string Describe()
    {
        var view = CameraAction.HasInstance ? CameraAction.Instance.currentAction : null;
        var euler = view switch { IdleAction i => $"{i.euler} in {i.eulerXRange}/{i.eulerYRange}", AbsIkCameraAction a => $"{a.euler} in {a.eulerXRange}/{a.eulerYRange}", _ => "" };
        var things = string.Join("; ", eyes.Look(style.Heads).Select(s => $"{s.Id} {s.Kind} {(s.Visible ? "seen" : "hidden by " + s.Blocker)} {(s.OnScreen(eyes.ScreenSize) ? "on" : "off")} ({s.Screen.X:F0},{s.Screen.Y:F0},{s.Screen.Z:F0}) {s.Distance:F0}m {(s.Item as AbsCombatantController)?.CurrentEnum} hp {(s.Item as AbsCombatantController)?.characterInfo?.currentHp} at {s.Thing.Transform.Position} chest {s.Thing.Transform.Find(FighterNodes.Chest)?.Position.Y:F2} rot {s.Thing.Transform.EulerAngles} bip {s.Thing.Transform.Find("Bip001")?.LocalPosition}{s.Thing.Transform.Find("Bip001")?.LocalEulerAngles} pel {s.Thing.Transform.Find("Bip001/Bip001 Pelvis")?.LocalPosition}{s.Thing.Transform.Find("Bip001/Bip001 Pelvis")?.LocalEulerAngles} {(s.Item as AbsCombatantController)?.combatantAnimation?.currentAnim}"));
        var crosshair = InputSoldierController.GetAimHit(out var hit) && hit != null ? $"{hit.sceneObject.Name}@{hit.distance:F1}" : "nothing";
        var me = eyes.Player;
        return $"me {me?.CurrentEnum}/{me?.RunningEnum} rounds {eyes.Rounds} hp {me?.characterInfo?.currentHp}; crosshair on {crosshair}; hand {aim.Describe()} view {view?.GetType().Name} {euler}; target {target?.Id}; fire {fingers.FireHeld}; {things}";
    }

    private bool TapOnce(string name)
    {
        if (tapCooldown > 0f) return false;
        if (!fingers.Tap(name)) return false;
        tapCooldown = 0.4f;
        return true;
    }
}
