using System.Collections;
using System.Numerics;
using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;

public partial class InputSoldierController
{
    public const float SHOW_FADE = 0.25f;
    public const float SHOW_TIME = 0.3f;
    public const float RECOIL_STEP = 0.1f;

    /// <summary>The clips of a soldier already up out of cover: coming out again skips the show clip.</summary>
    private static readonly HashSet<string> UpClips = new(StringComparer.Ordinal)
    {
        "stand_shoot_left", "stand_shoot_right", "crouch2stand_left", "crouch2stand_right", "stand_fire_left", "stand_fire_right",
    };

    /// <summary>Out of cover into the aim or scope view.</summary>
    public override IEnumerator AimC()
    {
        var inner = Show();
        while (inner.MoveNext()) yield return inner.Current;
    }

    public override IEnumerator ShowC(IBlindage? cover)
    {
        var set = currentAnimInfo ?? leftInfo;
        if (combatantAnimation.Exists() && UpClips.Contains(combatantAnimation.currentAnim))
        {
            CameraIn();
            CrossFade(set.shootAnim, SHOW_FADE);
            yield break;
        }
        CrossFade(set.showAnim, SHOW_FADE);
        CameraIn();
        yield return new WaitForSeconds(SHOW_TIME);
        CrossFade(set.shootAnim, SHOW_FADE);
    }

    /// <summary>Back into cover: the idle view and the hide clip.</summary>
    public override IEnumerator HideC(IBlindage? cover)
    {
        CameraOut();
        CrossFade((currentAnimInfo ?? leftInfo).hideAnim);
        yield return SkipMarker;
    }

    private WeaponInfo? HeldRow => weapon.Exists() ? weapon.weaponInfo : null;

    private bool HoldsSniper => HeldRow?.type == WeaponInfo.TYPE_SNIPER;

    /// <summary>The aim view, or the scope for a sniper rifle, entered looking at what the aim test meets.</summary>
    public virtual void CameraIn()
    {
        var row = HeldRow;
        if (row == null) return;
        var scope = row.type == WeaponInfo.TYPE_SNIPER;
        if (scope) VelkorSoundManager.Instance.PlayEffect("fx_zoomin", false);
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowSniperUITask(scope));
        tasks.Submit(new UIShowIdleUITask(false));
        tasks.Submit(new UIShowAimUITask(!scope));
        SwitchView(scope ? typeof(SniperAction) : typeof(AimAction));
    }

    /// <summary>Back to the idle view, looking at what the aim test meets; leaving the scope sounds and cuts its way out short.</summary>
    public virtual void CameraOut()
    {
        var row = HeldRow;
        if (row == null) return;
        if (row.type == WeaponInfo.TYPE_SNIPER && VelkorGameTricker.HasInstance)
        {
            var tuner = VelkorGameTricker.Instance;
            tuner.idleTime = tuner.sniperOutTime;
        }
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowSniperUITask(false));
        tasks.Submit(new UIShowIdleUITask(true));
        tasks.Submit(new UIShowAimUITask(false));
        if (CameraAction.HasInstance && CameraAction.Instance.IsCameraAction(typeof(SniperAction))) VelkorSoundManager.Instance.PlayEffect("fx_zoomout", false);
        SwitchView(typeof(IdleAction));
    }

    /// <summary>
    /// The new view is entered looking at what the crosshair is on, or, with nothing under it (the sky), at
    /// the far end of the aim ray: a view entered without a point would keep the angles it had when last
    /// left and jump away from where the player was looking.
    /// </summary>
    private static void SwitchView(Type view)
    {
        object?[] payload = [GetProjectorPoint(VelkorHitHelper.DefaultDistance)];
        if (CameraAction.HasInstance) CameraAction.Instance.SetCurrentAction(view, payload);
    }

    /// <summary>
    /// The fire loop: a burst of the gun in hand, then a frame, for as long as the fire button is held.
    /// Releasing it lets the burst under way finish.
    /// </summary>
    public override IEnumerator AttackC()
    {
        var context = GameContext.Instance;
        switch (HeldRow?.type)
        {
            case WeaponInfo.TYPE_SNIPER:
                context.og_sniper_used = true;
                break;
            case WeaponInfo.TYPE_MACHINEGUN:
                context.og_assault_used = true;
                break;
        }
        while (attacking)
        {
            if (weapon.Exists())
            {
                var gun = weapon;
                var burst = gun.Use(this);
                while (burst.MoveNext()) yield return burst.Current;
                if (gun is SniperGun) VelkorSoundManager.Instance.PlayEffect("fx_bullet", false);
            }
            yield return null;
        }
    }

    /// <summary>Leaving the attack for anything clears the fire switch: the player presses fire again.</summary>
    public virtual IEnumerator AttackCTran()
    {
        attacking = false;
        yield return SkipMarker;
    }

    /// <summary>The gun aims at what the aim test meets, (0, 0, 0) when it meets nothing.</summary>
    public override Vector3 GetAimPosition() => GetAimHit(out var hit) && hit != null ? hit.point : Vector3.Zero;

    /// <summary>Each shot stretches the crosshair, kicks the view and shows the magazine.</summary>
    public override void Recoil(IWeapon? weapon)
    {
        TaskManager.Instance.Submit(new UICrossHairScaleTask());
        if (CameraAction.HasInstance) CameraAction.Instance.Recoil(RECOIL_STEP);
        UpdateCart();
    }

    /// <summary>Each damage step strikes what is under the crosshair; it counts as a shot whatever it meets.</summary>
    public override void Damage(IWeapon? weapon)
    {
        if (GetAimHit(out var hit) && hit != null && GameManager.HasInstance) GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
        GameContext.Instance.og_shot_count += 1;
        UpdateCart();
    }

    /// <summary>
    /// No tracer for a sniper rifle, nor for the shot that ends the mission (the kill-shot cinematic shows
    /// that one); every other shot shows its tracer.
    /// </summary>
    public override bool IsShowTrajectory()
    {
        if (weapon is SniperGun) return false;
        if (GetAimHit(out var hit) && hit != null)
        {
            var damage = GetWithParams<int>(ValueDict.ATK, [hit]);
            var target = hit.sceneObject.GetComponent<AbsItem>() as AbsItemController<CombatantStateType>;
            if (GameCommander.HasInstance && GameCommander.Instance.IsLastShoot(this, target, damage)) return false;
        }
        return base.IsShowTrajectory();
    }

    /// <summary>The muzzle flash shows exactly when the tracer does.</summary>
    public override bool IsShowFire() => IsShowTrajectory();

    /// <summary>The magazine of the gun in hand, for the HUD's ammunition labels.</summary>
    public void UpdateCart()
    {
        var row = HeldRow;
        var context = GameContext.Instance;
        context.SetKv(GameContext.OG_CART_CURRENT, row?.currentCart ?? 0);
        context.SetKv(GameContext.OG_CART, row?.cart ?? 0);
    }
}
