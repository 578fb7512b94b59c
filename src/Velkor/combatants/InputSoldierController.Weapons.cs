using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>Real seconds after a weapon change or a cover arrival at which an empty magazine asks for its reload.</summary>
    public const float EMPTY_CHECK_DELAY = 0.3f;

    public const float CHANGE_WAIT = 0.3f;
    public const float SNIPER_CHANGE_WAIT = 0.5f;

    /// <summary>
    /// The reload of the payload's gun: nothing when its magazine is full; otherwise the idle view, the
    /// reload clip and the HUD ring for the reload time counted in game time (so a pause holds it), then
    /// a full magazine.
    /// </summary>
    public override IEnumerator ReloadC(IWeapon weapon)
    {
        var row = weapon.GetWeaponInfo();
        if (row == null || row.currentCart >= row.cart)
        {
            yield return SkipMarker;
            yield break;
        }
        CameraOut();
        var t = row.rld;
        CrossFade((currentAnimInfo ?? leftInfo).reloadAnim);
        TaskManager.Instance.Submit(new UIPlayerReloadTask(true, t));
        while (t >= 0f)
        {
            t -= World.Clock.FrameTime;
            yield return null;
        }
        TaskManager.Instance.Submit(new UIPlayerReloadTask(false, 0f));
        row.currentCart = row.cart;
        UpdateCart();
    }

    /// <summary>Leaving a reload hides the ring; a reload cut short leaves the magazine as it was.</summary>
    public virtual IEnumerator ReloadCTran()
    {
        TaskManager.Instance.Submit(new UIPlayerReloadTask(false, 0f));
        UpdateCart();
        yield return SkipMarker;
    }

    /// <summary>
    /// The swap to the other carried gun, with the change clip of the stance the change began in; a change
    /// from the aim or the attack ends in the shoot clip and clears the fire switch.
    /// </summary>
    public override IEnumerator ChangeC()
    {
        var set = currentAnimInfo ?? leftInfo;
        var next = set.hideAnim;
        var clip = set.hideChangeAnim;
        switch (TempLastEnum)
        {
            case CombatantStateType.Idle:
            case CombatantStateType.Stand:
                clip = set.showChangeAnim;
                break;
            case CombatantStateType.Aim:
            case CombatantStateType.Attack:
                clip = set.showChangeAnim;
                next = set.shootAnim;
                attacking = false;
                break;
            case CombatantStateType.Change:
                if (combatantAnimation.Exists() && combatantAnimation.currentAnim.Contains("stand", StringComparison.Ordinal)) clip = set.showChangeAnim;
                break;
        }
        CrossFade(clip);
        if (!HoldsSniper || clip.Contains("crouch", StringComparison.Ordinal)) yield return new WaitForSeconds(CHANGE_WAIT);
        if (weapons.Count > 0)
        {
            weaponIndex = weaponIndex == 0 ? 1 : 0;
            if (weaponIndex >= weapons.Count) weaponIndex = 0;
            ChangeWeapon(weapons[weaponIndex]);
            var back = weapons.Count > 1 ? weapons[weaponIndex == 0 ? 1 : 0] : null;
            TaskManager.Instance.Submit(new UIPlayerUpdateGun(HeldRow?.icon_id, back?.weaponInfo?.icon_id));
            UpdateCart();
        }
        if (HoldsSniper) yield return new WaitForSeconds(SNIPER_CHANGE_WAIT);
        if (!string.IsNullOrEmpty(next)) CrossFade(next);
        yield return SkipMarker;
    }

    /// <summary>
    /// The gun in hand goes onto the back holster (still shown), the given one into the hand of the set in
    /// force; its recoil clip plays once per shot, the views take its accuracy, and an empty magazine asks
    /// for its reload a moment later.
    /// </summary>
    public override void ChangeWeapon(IWeapon? weapon)
    {
        // The rocket launcher is no carried gun: out of the hand it is hidden again, not slung.
        if (this.weapon.Exists() && ReferenceEquals(this.weapon, rpg) && !ReferenceEquals(weapon, rpg)) this.weapon.SceneObject.SetActive(false);
        else if (this.weapon.Exists() && weaponBack.Exists()) Seat(this.weapon, weaponBack);
        var given = weapon as AbsWeapon;
        if (given.Exists())
        {
            Seat(given, currentAnimInfo?.handTrans);
            given.SceneObject.SetActive(true);
        }
        this.weapon = given;
        base.ChangeWeapon(weapon);
        if (!given.Exists()) return;
        var set = currentAnimInfo;
        if (set != null && given is AbsGun gun && GetAnimState(set.recoilAnim) is { } recoil) recoil.Speed = recoil.Length / gun.Interval;
        if (CameraAction.HasInstance && given.weaponInfo != null) CameraAction.Instance.SetAcc(given.weaponInfo.acc);
        CheckEmptyLater();
    }

    /// <summary>After a moment, an empty magazine in the gun then in hand asks for its reload.</summary>
    private void CheckEmptyLater() => Handler.Instance.HandleDelay(_ =>
    {
        if (this.Exists() && weapon.Exists() && weapon.weaponInfo is { currentCart: <= 0 }) TaskManager.Instance.Submit(new PlayerReloadTask());
    }, EMPTY_CHECK_DELAY);

    private ClipState? GetAnimState(string name) => combatantAnimation.Exists() ? combatantAnimation.GetAnim(name) : null;

    private static void Seat(AbsWeapon weapon, Transform? mount)
    {
        var node = weapon.Transform;
        node.SetParent(mount, keepWorldPose: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Carries one more gun, hidden in the hand node, its tracers spread by its accuracy; the player's sniper
    /// rifle loses the laser that the enemies' show.
    /// </summary>
    public override void AddWeapon(IWeapon? weapon)
    {
        if (weapon is not AbsWeapon added || weapons.Contains(added)) return;
        added.isRandomTrajectory = true;
        Seat(added, currentAnimInfo?.handTrans);
        added.SceneObject.SetActive(false);
        weapons.Add(added);
        if (added is SniperGun sniper && sniper.laserLine.Exists())
        {
            sniper.laserLine.SceneObject.Destroy();
            sniper.laserLine = null;
        }
    }

    /// <summary>Drops a carried gun and destroys its model.</summary>
    public virtual void RemoveWeapon(IWeapon? weapon)
    {
        if (weapon is not AbsWeapon removed) return;
        weapons.Remove(removed);
        removed.SceneObject.Destroy();
    }
}
