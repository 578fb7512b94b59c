using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// The player's vehicle at "_PlayerCarrier/player" in vehicle missions: a gun truck parked at one cover
/// with a gatling that spins up and fires while the fire control is held, reloads its belt when it runs
/// dry, raises a shield that stops most incoming damage for a few seconds, turns the gun's view on drags
/// and shows the player's hit points and combo on the HUD.
/// </summary>
/// <remarks>The shield and the messages live in a partial file of their own.</remarks>
public partial class InputCarrierController : AbsCarrierController, IInputController
{
    public const string BODY = "carrier_body";

    /// <summary>Spin-up of the barrels before the first burst.</summary>
    public const float SPIN_UP = 0.3f;

    /// <summary>The gun view's field of view while firing and otherwise.</summary>
    public const float FIRE_FOV = 40f;
    public const float IDLE_FOV = 55f;

    public const string GATLING_SOUND = "fx_gatlin";

    /// <summary>
    /// The soldier's skill slots and weapon change, which the vehicle has none of; the two weapon icons
    /// stand on the HUD apart from their backgrounds, so they are hidden with them.
    /// </summary>
    public static readonly string[] SoldierWidgets =
    [
        "war_01_item_01", "war_01_item_02", "war_01_item_03", "war_01_item_bg_01", "war_01_item_bg_02", "war_01_item_bg_03",
        "war_01_item_ring_01", "war_01_item_ring_02", "war_01_item_ring_03", "war_01_itemnub01", "war_01_itemnub02", "war_01_itemnub03",
        "war_01_itemnub01extra", "war_01_itemnub02extra", "war_01_itemnub03extra", "war_01_change_01", "war_01_bg01", "war_01_bg02",
        UIPlayerUpdateGun.PRIMARY, UIPlayerUpdateGun.SECONDARY,
    ];

    public PlayerTag? playerTag;

    /// <summary>The spinner of the gatling's barrels; from the template.</summary>
    public Rotater? rotater;

    /// <summary>The booster of this mission, or none.</summary>
    public AbsSkill? extraSkill;

    /// <summary>The shield model with its clips "up_01" and "down_01"; from the template.</summary>
    public SceneObject? shieldNode;

    public AbsVelkorHit? aimHit;

    public AbsItem? oldAimItem;

    public bool canDrag = true;

    public float dpi;

    public bool attacking;

    public bool isShield;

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
        characterInfo ??= new Kw.Excel.CharacterInfo { ID = "player", name = "player" };
        base.OnCreated();
        extraSkill = PlayerBooster.Start(this);
        var context = GameContext.Instance;
        characterInfo.hp = context.player_hp;
        characterInfo.currentHp = Get<int>(ValueDict.HP);
        characterInfo.atk = 100;
        playerTag = new PlayerTag(this, characterInfo) { Enabled = true };
        if (GameCommander.HasInstance) GameCommander.Instance.FindCampCommander(camp)?.AddCombatant(this);
        UpdateCart();
        var tasks = TaskManager.Instance;
        foreach (var name in SoldierWidgets) tasks.Submit(new UIShowUIWidgetTask(name, false));
        messageTickers.AddTicker(MessageType.Shield, context.player_shield_cold);
        SwitchButtons();
        dpi = InputSoldierController.ScreenDpi;
    }

    /// <summary>The crouch button gives way to the shield button, whose ring shows the shield's cooldown.</summary>
    private void SwitchButtons()
    {
        var pool = SceneObjectPool.Instance;
        Switch(pool.Find(CROUCH_BUTTON), false);
        var shield = pool.Find(SHIELD_BUTTON);
        Switch(shield, true);
        var progress = shield?.GetComponent<FuncProgress>();
        var sprite = shield?.GetComponent<WidgetSprite>();
        if (!progress.Exists()) return;
        var tickers = messageTickers;
        progress.theData = new FuncData<float>
        {
            func = () =>
            {
                var p = MathF.Min(tickers.CountDownPercent(MessageType.Shield), 1f);
                if (sprite.Exists()) sprite.Alpha = p >= 1f ? 1f : 0.5f;
                return p;
            },
        };
    }

    private static void Switch(SceneObject? button, bool on)
    {
        if (button == null) return;
        if (button.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = on;
        if (button.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = on;
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        // The shield's clips and the gun's row come with their own creation hooks, which run after the vehicle's.
        PrepareShield();
        UpdateCart();
        var body = Transform.Find(BODY);
        bodies ??= new List<Transform>();
        bodies.Clear();
        if (body != null) bodies.Add(body);
        if (World.Find(GameManager.GAME_COMMANDER) != null) SceneObjectPool.Instance.FindComponent<PlayerCampCommader>(GameManager.GAME_COMMANDER).AddCombatant(this);
        blindage = PlayerBlindageGroup.Instance.defaultBlindage;
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowSniperUITask(false));
        tasks.Submit(new UIShowIdleUITask(true));
        tasks.Submit(new UIShowAimUITask(false));
        if (weapon.Exists()) weapon.isRandomTrajectory = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var input = World.Input;
        if (input.GetKeyDown("F")) TaskManager.Instance.Submit(new PlayerAttackTask(true));
        else if (input.GetKeyUp("F")) TaskManager.Instance.Submit(new PlayerAttackTask(false));
        else if (input.GetKeyUp("Space")) TaskManager.Instance.Submit(new PlayerShield());
        TrackAim();
        playerTag?.Update();
    }

    /// <summary>What the gun's view is on: the same shared aim test as the soldier's.</summary>
    private void TrackAim() => InputSoldierController.TrackAim(this, ref oldAimItem, out aimHit);

    /// <summary>
    /// A drag turns the gun's view by pixels over 1.5 times the dots per inch (200 without them), by as much
    /// less as makes its picture move as far as the soldier's cover view's for the same drag
    /// (<see cref="CameraAction.CoverPictureScale"/>); nothing while paused or without look control.
    /// </summary>
    public virtual void OnDrag(SceneObject? dragged, Vector2 delta)
    {
        if (World.Clock.TimeScale <= 0f || !CanDrag) return;
        var k = dpi > 0f ? dpi * 1.5f : InputSoldierController.DRAG_PIXELS;
        if (CameraAction.HasInstance) k /= CameraAction.Instance.CoverPictureScale();
        var yaw = MathF.Abs(delta.X) >= 1f ? delta.X / k : 0f;
        var pitch = MathF.Abs(delta.Y) >= 1f ? -delta.Y / k : 0f;
        Rotate(new Vector3(pitch, yaw, 0f), 1f);
    }

    public void Rotate(Vector3 offset, float t)
    {
        if (CameraAction.HasInstance) CameraAction.Instance.Rotate(offset, t);
    }

    public void OnComboTrigger() => playerTag?.combo.ComboTrigger();

    /// <summary>An attack while dying or reloading is dropped; any other one restarts the attack, spin-up and all.</summary>
    public override void ChangeState(CombatantStateType itemStateType, object?[]? messages)
    {
        if (itemStateType != CombatantStateType.Attack)
        {
            base.ChangeState(itemStateType, messages);
            return;
        }
        if (CurrentEnum is CombatantStateType.Die or CombatantStateType.Reload) return;
        RestartWithState(CombatantStateType.Attack, messages);
    }

    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input)
    {
        GameContext.Instance.playerState = stateType;
        return base.OnTick(stateType, input);
    }

    public override IEnumerator OnTransition(CombatantStateType stateType, ItemInput<CombatantStateType> input) =>
        stateType == CombatantStateType.Attack ? AttackCTran() : base.OnTransition(stateType, input);

    /// <summary>The barrels spin up, then a burst after another until the fire control is let go.</summary>
    public override IEnumerator AttackC()
    {
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowIdleUITask(false));
        tasks.Submit(new UIShowAimUITask(true));
        SetFov(FIRE_FOV);
        if (rotater.Exists()) rotater.start = true;
        VelkorSoundManager.Instance.PlayEffect(GATLING_SOUND, false);
        yield return new WaitForSeconds(SPIN_UP);
        while (true)
        {
            if (!attacking)
            {
                VelkorSoundManager.Instance.StopEffect(GATLING_SOUND);
                if (rotater.Exists()) rotater.start = false;
                if (behaviorTree.Exists() && behaviorTree.input != null) behaviorTree.input.CurrentEnum = CombatantStateType.Aim;
                SetFov(IDLE_FOV);
                tasks.Submit(new UIShowIdleUITask(true));
                tasks.Submit(new UIShowAimUITask(false));
                yield return null;
                yield break;
            }
            if (weapon.Exists())
            {
                var burst = weapon.Use(this);
                while (burst.MoveNext()) yield return burst.Current;
            }
            yield return null;
        }
    }

    /// <summary>Leaving the attack stops the barrels and the fire: the player presses again.</summary>
    public IEnumerator AttackCTran()
    {
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowIdleUITask(true));
        tasks.Submit(new UIShowAimUITask(false));
        VelkorSoundManager.Instance.StopEffect(GATLING_SOUND);
        if (rotater.Exists()) rotater.start = false;
        attacking = false;
        SetFov(IDLE_FOV);
        yield return null;
    }

    private static void SetFov(float fov)
    {
        if (VelkorGameTricker.HasInstance) VelkorGameTricker.Instance.strafeFov = fov;
    }

    /// <summary>A new belt when the old one is not full: the ring for the reload time, then 120 rounds.</summary>
    public override IEnumerator ReloadC(IWeapon weapon)
    {
        var row = weapon.GetWeaponInfo();
        if (row == null || row.currentCart >= row.cart)
        {
            yield return null;
            yield break;
        }
        TaskManager.Instance.Submit(new UIPlayerReloadTask(true, row.rld));
        yield return new WaitForSeconds(row.rld);
        TaskManager.Instance.Submit(new UIPlayerReloadTask(false, 0f));
        row.currentCart = row.cart;
        WidgetRes.SetEnabled(UIPlayerReloadTask.RING, false);
        UpdateCart();
    }

    public override void Recoil(IWeapon? weapon)
    {
        TaskManager.Instance.Submit(new UICrossHairScaleTask());
        if (CameraAction.HasInstance) CameraAction.Instance.Recoil(InputSoldierController.RECOIL_STEP);
        UpdateCart();
    }

    public override void Damage(IWeapon? weapon)
    {
        if (InputSoldierController.GetAimHit(out var hit) && hit != null && GameManager.HasInstance) GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
        GameContext.Instance.og_shot_count += 1;
        UpdateCart();
    }

    public override Vector3 GetAimPosition() => InputSoldierController.GetAimHit(out var hit) && hit != null ? hit.point : Vector3.Zero;

    /// <summary>The player sees no floating numbers over their own vehicle.</summary>
    public override bool IsShowDamage() => false;

    public void UpdateCart()
    {
        var row = weapon.Exists() ? weapon.weaponInfo : null;
        var context = GameContext.Instance;
        context.SetKv(GameContext.OG_CART_CURRENT, row?.currentCart ?? 0);
        context.SetKv(GameContext.OG_CART, row?.cart ?? 0);
    }

    /// <summary>At its cover the gun's view takes the cover's ranges; the vehicle does not move between covers.</summary>
    public override void OnArrive(IBlindage? cover)
    {
        if (cover is AbsBlindage at && CameraAction.HasInstance)
        {
            CameraAction.Instance.SetBlindageInfo(at.blindageInfo);
            // The gun's view took the aim view's ranges when the mission started, before the vehicle reached
            // its cover; it takes the cover's aim ranges now, or the gun could not turn at all.
            if (VelkorGameTricker.HasInstance)
            {
                var tuner = VelkorGameTricker.Instance;
                tuner.strafeRotationX = at.blindageInfo.aimEulerXRange;
                tuner.strafeRotationY = at.blindageInfo.aimEulerYRange;
            }
        }
        var tasks = TaskManager.Instance;
        foreach (var name in new[] { InputSoldierController.MOVE_LEFT, InputSoldierController.MOVE_RIGHT, InputSoldierController.MOVE_LEFT_BOX, InputSoldierController.MOVE_RIGHT_BOX })
            tasks.Submit(new UIShowUIWidgetTask(name, false));
        base.OnArrive(cover);
    }

    /// <summary>The booster is spent with the mission.</summary>
    protected override void OnDestroyed() => PlayerBooster.Spend(extraSkill);
}
