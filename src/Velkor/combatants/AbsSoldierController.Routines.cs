using System.Collections;
using Kw.Base;
using Velkor.Engine;

public abstract partial class AbsSoldierController
{
    public override IEnumerator IdleC()
    {
        CrossFade(RandomClip(idleAnims), 0.5f);
        yield return null;
    }

    public override IEnumerator StandC()
    {
        CrossFade(RandomClip(standAnims), 0.5f);
        yield return null;
    }

    public override IEnumerator CrouchC()
    {
        var inner = Hide();
        while (inner.MoveNext()) yield return inner.Current;
    }

    public override IEnumerator HideC(IBlindage? cover)
    {
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(set.shootAnim);
        yield return new WaitForSeconds(0.3f);
        CrossFade(set.hideAnim);
        yield return null;
    }

    public override IEnumerator ShowC(IBlindage? cover)
    {
        CrossFade((currentAnimInfo ?? leftInfo).showAnim);
        yield return null;
    }

    /// <summary>The weapon change behind cover; afterwards the soldier stands again if it stood, else it crouches.</summary>
    public override IEnumerator ChangeC()
    {
        var followUp = CurrentEnum is CombatantStateType.Idle or CombatantStateType.Stand ? CombatantStateType.Stand : CombatantStateType.Crouch;
        var clip = (currentAnimInfo ?? leftInfo).hideChangeAnim;
        CrossFade(clip);
        yield return new WaitForSeconds(ClipLength(clip));
        ChangeState(followUp, []);
    }

    /// <summary>The reload clip for the weapon's reload time, then a full magazine (also for one already full).</summary>
    public override IEnumerator ReloadC(IWeapon weapon)
    {
        var row = weapon.GetWeaponInfo();
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(set.reloadAnim);
        yield return new WaitForSeconds(row?.rld ?? 0f);
        CrossFade(set.shootAnim);
        if (row != null) row.currentCart = row.cart;
    }

    public override IEnumerator AimC()
    {
        RandomAimPosition();
        var clip = (currentAnimInfo ?? leftInfo).shootAnim;
        CrossFade(clip);
        yield return new WaitForSeconds(ClipLength(clip));
    }

    /// <summary>
    /// One shot per Attack state: out of cover first unless the last state was an attack too, then the
    /// weapon's visuals and a precise ray along the muzzle, whose hit the mission controller resolves.
    /// </summary>
    public override IEnumerator AttackC()
    {
        if (LastEnum != CombatantStateType.Attack)
        {
            var clip = (currentAnimInfo ?? leftInfo).shootAnim;
            CrossFade(clip);
            yield return new WaitForSeconds(ClipLength(clip));
        }
        if (weapon.Exists())
        {
            weapon.Fire(this);
            var muzzle = weapon.fireTrans.Exists() ? weapon.fireTrans : weapon.Transform;
            var forward = muzzle.Forward;
            var direction = forward.LengthSquared() > 0f ? System.Numerics.Vector3.Normalize(forward) : forward;
            if (VelkorHitHelper.Raycast(new Ray(muzzle.Position, direction), out var hit, VelkorHitHelper.DefaultDistance, Layers.AllLayers) && hit != null)
                GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
        }
        yield return null;
    }

    public override IEnumerator Init()
    {
        var inner = base.Init();
        while (inner.MoveNext()) yield return inner.Current;
    }

    /// <summary>
    /// The soldier stops walking, leaves its cover and drops its loot, falls with the clip that suits what it
    /// was doing when a shot or a blast killed it, lies there five seconds and goes back to its pool.
    /// </summary>
    public override IEnumerator DieC(object?[]? messageParams)
    {
        running = false;
        if (navAgent.Exists()) navAgent.Enabled = false;
        var inner = base.DieC(messageParams);
        while (inner.MoveNext()) yield return inner.Current;
        var killed = false;
        // The mission controller's shots carry (hit record, critical flag); a fighter and its hit record, a
        // grenade or a rocket are the other killing payloads.
        VelkorMessageHelper.OnType(messageParams)
            .Case<AbsCombatantController, AbsVelkorHit>((_, _) => killed = true)
            .Case<AbsVelkorHit, bool>((_, _) => killed = true)
            .Case<GrenadeItem>(_ => killed = true)
            .Case<RpgItem>(_ => killed = true);
        if (killed) CrossFade(GetDieAnim());
        yield return new WaitForSeconds(5f);
        recycleItem?.Release();
    }
}
