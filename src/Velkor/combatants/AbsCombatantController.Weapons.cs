using System.Numerics;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    public IWeapon? CurrentWeapon() => weapon;

    /// <summary>Takes the weapon in hand; anything that is not a weapon of the scene leaves the hand empty.</summary>
    public virtual void ChangeWeapon(IWeapon? weapon) => this.weapon = weapon as AbsWeapon;

    /// <summary>Carries one more weapon without taking it in hand; none and one already carried are ignored.</summary>
    public virtual void AddWeapon(IWeapon? added)
    {
        if (added is AbsWeapon carried && !weapons.Contains(carried)) weapons.Add(carried);
    }

    /// <summary>Called by the gun after each shot it fires.</summary>
    public virtual void Recoil(IWeapon? weapon)
    {
    }

    /// <summary>Called by the gun for each damage application of a burst: the holder's own hit test.</summary>
    public virtual void Damage(IWeapon? weapon)
    {
    }

    public virtual bool IsShowFire() => true;

    public virtual bool IsShowTrajectory() => true;

    /// <summary>An empty magazine: asks for the Reload state with the weapon.</summary>
    public virtual void Reload(IWeapon? weapon) => ChangeState(CombatantStateType.Reload, [weapon]);

    /// <summary>A random body point of the target becomes the aim point; without a target the aim stays.</summary>
    public virtual void RandomAimPosition()
    {
        var target = Target;
        if (target != null) aimTrans = target.RandomBody();
    }

    public virtual Vector3 GetAimPosition() => aimTrans.Exists() ? aimTrans.Position : Vector3.Zero;
}
