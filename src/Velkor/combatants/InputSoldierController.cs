using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// The player's soldier on "player" in every mission that is not a vehicle mission. It makes no decisions
/// of its own: the player's commands request states and its tree (<see cref="InputBehaviorTree"/>) runs the
/// routine of each. It is set up from the game context (two weapons, three skill slots, a one-mission
/// booster, hit points, the HUD tag), starts at the player's first cover, turns the view on drags and runs
/// the aim test every frame, telling the aimed entity and the tutorials what the crosshair is on.
/// </summary>
/// <remarks>
/// The pieces live in partial files: the aim test and the drag, the messages, fire and scope, reload and
/// weapon change, cover moves, skills, and death.
/// </remarks>
public partial class InputSoldierController : AbsSoldierController, IInputController
{
    public const string HP = ValueDict.HP;
    public const string CURRENT_HP = ValueDict.CURRENT_HP;

    /// <summary>The three nodes enemies aim at, below the soldier.</summary>
    public static readonly string[] BodyPaths =
    [
        FighterNodes.Chest,
        FighterNodes.Chest + "/Bip001 Neck",
        FighterNodes.Head,
    ];

    /// <summary>The player's HUD tag: hit points, their bars, the low-health overlay and the combo.</summary>
    public PlayerTag? playerTag;

    /// <summary>The one-mission booster named by "player_skill_extra".</summary>
    public AbsSkill? extraSkill;

    /// <summary>This frame's aim test.</summary>
    public AbsVelkorHit? aimHit;

    /// <summary>The entity last reported as aimed; it hears <c>UnAimed</c> when the crosshair rests on another one.</summary>
    public AbsItem? oldAimItem;

    /// <summary>Raised every frame after the aim test with the entity under the crosshair (or none) and its answer.</summary>
    public event Action<AbsItem?, bool>? onAimedTarget;

    public bool canDrag = true;

    /// <summary>The screen's dots per inch at set-up; 0 when the screen does not say.</summary>
    public float dpi;

    /// <summary>Index in <c>weapons</c> of the gun in hand, 0 or 1.</summary>
    public int weaponIndex;

    /// <summary>The back holster where the gun out of hand hangs; from the template.</summary>
    public Transform? weaponBack;

    /// <summary>The skill whose use routine runs, so that leaving the skill state hides its marker.</summary>
    public AbsSkill? runningSkill;

    /// <summary>Released and cleared when the skill state ends; nothing of the soldier fills it.</summary>
    public IDisposable? runningSkillDisposable;

    /// <summary>
    /// The per-frame action of a running grenade use, kept so that the end of the skill state can take it
    /// out of the fighter's list of per-frame actions (which this field hides).
    /// </summary>
    public new Action? updateAction;

    public bool attacking;

    public bool CanDrag
    {
        get => canDrag;
        set => canDrag = value;
    }

    public bool Attacking
    {
        get => attacking;
        set => attacking = value;
    }

    protected override void OnCreated()
    {
        // The template brings the row; a soldier made without one gets an empty row to fill.
        characterInfo ??= new CharacterInfo { ID = "player", name = "player" };
        base.OnCreated();
        CollectPlayerBodies();
        SetUp();
    }

    /// <summary>Enemies aim at the chest, the neck and the head.</summary>
    private void CollectPlayerBodies()
    {
        var list = bodies ??= new List<Transform>();
        list.Clear();
        foreach (var path in BodyPaths)
        {
            if (Transform.Find(path) is { } node) list.Add(node);
        }
    }

    /// <summary>
    /// Both weapons, then the skills, the booster, the hit points, the tag, the side and the power. A weapon
    /// id without a row stops the set-up there, as the weapon factory then calls nobody back.
    /// </summary>
    private void SetUp()
    {
        var context = GameContext.Instance;
        var w1 = context.player_weapon1;
        var w2 = context.player_weapon2;
        TrialWeapon(ref w1, ref w2);
        dpi = ScreenDpi;
        AbsWeapon.CreateWeapon(w1, weapon1 =>
        {
            AddWeapon(weapon1);
            AbsWeapon.CreateWeapon(w2, weapon2 => Armed(weapon1, weapon2));
        });
    }

    /// <summary>A mission not yet tried lends its support weapon in place of the equipped one of its kind that it outguns.</summary>
    private static void TrialWeapon(ref string w1, ref string w2)
    {
        var mission = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
        if (mission == null || mission.isTried || string.IsNullOrEmpty(mission.support)) return;
        var data = VelkorData.Instance;
        var support = data.GetWeaponInfo(mission.support);
        if (support == null) return;
        var first = data.Weapon1();
        var second = data.Weapon2();
        if (first != null && support.type == first.type && first.power < support.power) w1 = mission.support;
        else if (second != null && support.type == second.type && second.power < support.power) w2 = mission.support;
    }

    private void Armed(AbsWeapon? weapon1, AbsWeapon? weapon2)
    {
        AddWeapon(weapon2);
        ChangeWeapon(weapon2);
        ChangeWeapon(weapon1);
        var context = GameContext.Instance;
        SetSkill(context.player_skill1, SKILL_ICONS[0], SKILL_RINGS[0], SkillSlotKeys[0]);
        SetSkill(context.player_skill2, SKILL_ICONS[1], SKILL_RINGS[1], SkillSlotKeys[1]);
        SetSkill(context.player_skill3, SKILL_ICONS[2], SKILL_RINGS[2], SkillSlotKeys[2]);
        extraSkill = PlayerBooster.Start(this);
        characterInfo!.hp = context.player_hp;
        characterInfo.currentHp = Get<int>(HP);
        playerTag = new PlayerTag(this, characterInfo) { Enabled = true };
        if (GameCommander.HasInstance) GameCommander.Instance.FindCampCommander(camp)?.AddCombatant(this);
        TaskManager.Instance.Submit(new UIPlayerUpdateGun(weapon1?.weaponInfo?.icon_id, weapon2?.weaponInfo?.icon_id));
        UpdateCart();
        valueDict.Register(ValueDict.POWER, () => (weapon1?.weaponInfo?.power ?? 0) + (weapon2?.weaponInfo?.power ?? 0));
    }

    /// <summary>Joins the player's side, stands at the player's start and walks to the first cover.</summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        if (World.Find(GameManager.GAME_COMMANDER) != null) SceneObjectPool.Instance.FindComponent<PlayerCampCommader>(GameManager.GAME_COMMANDER).AddCombatant(this);
        var group = PlayerBlindageGroup.Instance;
        if (group.playerStart.Exists()) Transform.Position = group.playerStart.Position;
        blindage = group.defaultBlindage;
        if (blindage.Exists()) ChangeState(CombatantStateType.Goto, [blindage]);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        StepAtCover();
        FitHitBox();
        TrackAim();
        playerTag?.Update();
    }

    /// <summary>Every state the player's tree starts is written where the enemies' trees read it.</summary>
    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input)
    {
        GameContext.Instance.playerState = stateType;
        return base.OnTick(stateType, input);
    }

    /// <summary>Leaving a skill use, an attack or a reload has its own clean-up; every other state goes on at once.</summary>
    public override IEnumerator OnTransition(CombatantStateType stateType, ItemInput<CombatantStateType> input) => stateType switch
    {
        CombatantStateType.UseSkill => UseSkillCTran(),
        CombatantStateType.Attack => AttackCTran(),
        CombatantStateType.Reload => ReloadCTran(),
        _ => Skip(),
    };

    /// <summary>The set in force also goes to every camera view, with its camera and hand nodes.</summary>
    public override void SetAnimInfo(AnimInfo animInfo)
    {
        base.SetAnimInfo(animInfo);
        if (CameraAction.HasInstance) CameraAction.Instance.SetAnimInfo(animInfo);
    }

    /// <summary>The player sees no floating numbers over themselves.</summary>
    public override bool IsShowDamage() => false;

    public void OnComboTrigger() => playerTag?.combo.ComboTrigger();

    public void Shake(float value)
    {
        if (CameraAction.HasInstance) CameraAction.Instance.Shake(value);
    }

    public void Zoom(float value)
    {
    }

    public void ResetSight()
    {
    }

    /// <summary>The screen's dots per inch as the host reports them (the window derives them from its height); 0 when it does not know them.</summary>
    public static float ScreenDpi => World.Current.Screen.Dpi;

    /// <summary>What a routine yields to let the tree go on in the same frame.</summary>
    protected static int SkipMarker => Kw.Ai.BehaviorTree.AbsBehaviorTree<ItemInput<CombatantStateType>>.SKIP;

    /// <summary>One step that lets the tree go on in the same frame.</summary>
    protected static IEnumerator Skip()
    {
        yield return SkipMarker;
    }
}
