using System.Numerics;
using Kw.Excel;
using Velkor.Engine;

namespace Velkor.Campaign.Tests;

/// <summary>
/// What the scripted player sees: the player camera's picture (who stands where on the screen, and whether
/// a line of sight reaches them), and the HUD (health bar, magazine, skill slots, move buttons, plates).
/// Where a player's eye would tell kinds apart (a hostage, a truck, a bomb in a hand, a target's mark) the
/// fighter's kind stands for it; nothing here changes the game.
/// </summary>
public sealed class Eyes
{
    private static readonly int SightMask = LayerHelper.ExceptLayer("Player", "DummyLookAt", "IK", "UI", "Bullet");

    private readonly World world;

    public Eyes(World world) => this.world = world;

    public Camera? Camera => SceneObjectPool.Instance.Find(InputSoldierController.AIM_CAMERA)?.GetComponent<Camera>() is { Enabled: true } c ? c : null;

    public Vector2 ScreenSize => new(world.Screen.Width, world.Screen.Height);

    public Vector2 Centre => ScreenSize * 0.5f;

    public AICampCommander? EnemySide => world.Find(GameManager.GAME_COMMANDER)?.GetComponent<AICampCommander>();

    /// <summary>The player's own fighter (soldier or truck), once the mission has made it.</summary>
    public AbsCombatantController? Player => GameManager.HasInstance ? GameManager.Instance.inputController as AbsCombatantController : null;

    /// <summary>
    /// Where the ground markers of the enemies' grenades and rockets lie (on the ground, seen from above), and
    /// how far their blast reaches, as a player reads it off the marker's size: each shows from the moment the
    /// throw or the launch is readied until its blast has gone off (a thrown grenade on a landing mark of its own).
    /// </summary>
    public List<(Vector2 At, float Reach)> BlastMarkers()
    {
        var markers = new List<(Vector2, float)>();
        if (EnemySide is not { } side) return markers;
        foreach (var fighter in side.combatants)
        {
            var skill = fighter switch
            {
                AISoldierController soldier => soldier.runningSkill,
                AICarrierController carrier => carrier.runningSkill,
                _ => null,
            };
            if (skill is Kw.Velkor.Skills.AbsProjectorSkill { projector: { ActiveInHierarchy: true } marker })
                markers.Add((new Vector2(marker.Transform.Position.X, marker.Transform.Position.Z),
                    skill is Kw.Velkor.Skills.RpgSkill ? Kw.Velkor.Skills.RpgSkill.RADIUS : Kw.Velkor.Skills.GrenadeSkill.OTHER_RADIUS));
        }
        // Each grenade in the air keeps its landing marked until it goes off.
        foreach (var mark in Kw.Velkor.Skills.GrenadeLandings.Up())
        {
            if (mark.ActiveInHierarchy) markers.Add((new Vector2(mark.Transform.Position.X, mark.Transform.Position.Z), Kw.Velkor.Skills.GrenadeSkill.OTHER_RADIUS));
        }
        return markers;
    }

    /// <summary>Everything of the enemy side that stands in the mission: its fighters and its barrels.</summary>
    public List<Sighting> Look(bool heads)
    {
        var seen = new List<Sighting>();
        var side = EnemySide;
        var camera = Camera;
        if (side == null || camera == null) return seen;
        foreach (var fighter in side.combatants)
        {
            if (!fighter.Exists() || !fighter.SceneObject.ActiveInHierarchy || fighter.CurrentEnum is CombatantStateType.Die or CombatantStateType.Disappear or CombatantStateType.DisappearFailed) continue;
            if (fighter.characterInfo is { currentHp: <= 0 }) continue;
            var kind = KindOf(fighter);
            var first = See(camera, fighter.SceneObject, fighter, kind, AimPoint(fighter, kind, heads));
            // A soldier crouched behind sandbags may show only his head, or only his chest past a corner.
            if (!first.Visible && kind is not (SightingKind.Vehicle or SightingKind.Drone))
            {
                var other = See(camera, fighter.SceneObject, fighter, kind, AimPoint(fighter, kind, !heads));
                if (other.Visible) first = other;
            }
            seen.Add(first);
        }
        var t = side.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var barrel = child.GetComponentInChildren<OilDrumController>();
            if (barrel == null || !barrel.SceneObject.ActiveInHierarchy || barrel.currentHp <= 0) continue;
            seen.Add(See(camera, child, barrel, SightingKind.Barrel, CentreOf(barrel.SceneObject, 0.6f)));
        }
        return seen;
    }

    private static SightingKind KindOf(AbsCombatantController fighter) => fighter switch
    {
        AIHostageController => SightingKind.Hostage,
        AIUavController => SightingKind.Drone,
        AICarrierController => SightingKind.Vehicle,
        BossSoldierController => SightingKind.Boss,
        AISoldierController { IsBombCarrier: true } => SightingKind.BombCarrier,
        AISoldierController { aiInfo.tag: AIInfo.TAG_TARGET } => SightingKind.Target,
        AISoldierController { weapon: SniperGun } => SightingKind.Sniper,
        _ => SightingKind.Soldier,
    };

    private static Vector3 AimPoint(AbsCombatantController fighter, SightingKind kind, bool heads)
    {
        if (kind is SightingKind.Vehicle or SightingKind.Drone) return CentreOf(fighter.SceneObject, 1.2f);
        var bone = fighter.Transform.Find(heads ? FighterNodes.Head : FighterNodes.Chest);
        if (bone == null) return CentreOf(fighter.SceneObject, 1.2f);
        // The head bone is the neck's end; the face is a little above it.
        return heads ? bone.Position + new Vector3(0f, 0.08f, 0f) : bone.Position + new Vector3(0f, 0.1f, 0f);
    }

    private static Vector3 CentreOf(SceneObject thing, float up)
    {
        if (thing.GetComponent<Collider>() is { } collider) return collider.Bounds.Center;
        return thing.Transform.Position + new Vector3(0f, up, 0f);
    }

    private Sighting See(Camera camera, SceneObject thing, AbsItem item, SightingKind kind, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        var eye = camera.Transform.Position;
        var distance = Vector3.Distance(eye, point);
        var visible = false;
        string? blocker = null;
        if (screen.Z > 0f && distance > 0.1f)
        {
            var direction = (point - eye) / distance;
            visible = !Physics.Raycast(eye, direction, out var hit, distance + 0.5f, SightMask) || Belongs(hit.SceneObject, thing);
            if (!visible) blocker = hit.SceneObject.Name + "@" + hit.Distance.ToString("F1") + " y " + hit.Point.Y.ToString("F2") + " (aim y " + point.Y.ToString("F2") + ")";
        }
        return new Sighting(thing, item, kind, point, screen, visible, distance) { Blocker = blocker };
    }

    private static bool Belongs(SceneObject hit, SceneObject thing)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == thing) return true;
        }
        return hit.GetComponent<WrapperCombatantController>() is { item: { } owner } && owner.SceneObject == thing;
    }

    // The HUD as the player reads it.

    /// <summary>The crosshair has turned red: it stands on an enemy the shot would hit.</summary>
    public bool CrosshairRed => PlayerAimedTask.Crosshairs.Any(name => Shown(name) && SceneObjectPool.Instance.Find(name)?.GetComponent<Widget>() is { Color.g: < 0.5f });

    public bool Shown(string name) => SceneObjectPool.Instance.Find(name) is { ActiveInHierarchy: true } obj && obj.GetComponent<Widget>() is not { Enabled: false };

    /// <summary>The health bar's fill: the share of hit points left.</summary>
    public float Health => SceneObjectPool.Instance.Find("war_01_health_01")?.GetComponent<WidgetSprite>()?.FillAmount ?? 1f;

    /// <summary>The rounds left in the magazine, as the ammunition label shows them.</summary>
    public int Rounds => int.TryParse(SceneObjectPool.Instance.Find("war_01_ammonub101")?.GetComponent<WidgetLabel>()?.Text, out var n) ? n : 0;

    /// <summary>A skill slot (0 to 2) is ready: its icon is lit and its ring full.</summary>
    public bool SkillReady(int slot)
    {
        var pool = SceneObjectPool.Instance;
        var icon = pool.Find($"war_01_item_0{slot + 1}")?.GetComponent<WidgetSprite>();
        var ring = pool.Find($"war_01_item_ring_0{slot + 1}")?.GetComponent<WidgetSprite>();
        return Shown($"war_01_item_bg_0{slot + 1}") && icon is { Alpha: >= 0.99f } && ring is { FillAmount: >= 0.999f };
    }

    /// <summary>A plate over an enemy shows the target's mark.</summary>
    public static bool MarkedTarget(AbsItem item) =>
        item is AISoldierController { infoTag: EnemyTag { target: { Enabled: true } } };
}
