using System.Numerics;

/// <summary>
/// What a gun needs of the fighter that holds it: where it aims, whether its muzzle flash and tracer show,
/// and to be told of each shot (recoil), each damage application (the holder's own hit test) and an empty
/// magazine (the holder's reload).
/// </summary>
public interface IWeaponHolder
{
    IWeapon? CurrentWeapon();

    void ChangeWeapon(IWeapon? weapon);

    void Recoil(IWeapon? weapon);

    void Damage(IWeapon? weapon);

    void Reload(IWeapon? weapon);

    Vector3 GetAimPosition();

    bool IsShowFire();

    bool IsShowTrajectory();
}
