using System.Collections;
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// A gun: the rhythm of a burst (shots, damage applications, the interval between them, the magazine and
/// the moment to ask for a reload) and the visuals of one shot, the muzzle flash and a tracer scattered by
/// the weapon's accuracy. What a shot hits and how much it hurts is the holder's business.
/// </summary>
public abstract class AbsGun : AbsWeapon
{
    /// <summary>How long a sniper rifle with an empty magazine waits before it asks for the reload.</summary>
    public const float SNIPER_RELOAD_DELAY = 0.5f;

    public bool attack;

    /// <summary>Seconds between the shots of a burst: 3 / rate, a rate below 1 counting as 1.</summary>
    public float Interval => 3f / Math.Max(1, weaponInfo?.spe ?? 0);

    private bool IsSniper => weaponInfo?.type == WeaponInfo.TYPE_SNIPER;

    /// <summary>One shot's visuals: the muzzle flash and the tracer toward the holder's aim, as the holder wants them.</summary>
    public override void Fire(IWeaponHolder? holder)
    {
        if (holder == null) return;
        var start = trajectoryTrans.Exists() ? trajectoryTrans.Position : Transform.Position;
        var aim = holder.GetAimPosition();
        EffectsManager.Instance.EffectSpeed(trajectoryEffect);
        if (holder.IsShowFire() && fireTrans.Exists())
            EffectsManager.Instance.Effect(fireTrans.Position, fireTrans.Rotation, fireTrans, fireEffect, 0.1f);
        var target = holder.GetAimPosition();
        if (isRandomTrajectory) target += Scatter(start, aim);
        if (holder.IsShowTrajectory()) ShowTrajectory(holder, target);
    }

    /// <summary>A point inside a sphere round the aim whose radius is (100 - accuracy) / 2000 of the distance; none at accuracy 100 or more.</summary>
    protected Vector3 Scatter(Vector3 start, Vector3 aim)
    {
        var k = Math.Max(0, 100 - (weaponInfo?.acc ?? 0));
        if (k == 0) return Vector3.Zero;
        return InsideUnitSphere(World.Random) * Vector3.Distance(start, aim) * k / 2000f;
    }

    private static Vector3 InsideUnitSphere(SharedRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>The tracer of one shot, flying from the muzzle to the point for the holder.</summary>
    protected virtual void ShowTrajectory(IWeaponHolder holder, Vector3 target) =>
        EffectsManager.Instance.BulletTrajectory(holder as AbsItem, target, fireTrans.Exists() ? fireTrans : Transform, trajectoryEffect);

    /// <summary>The shot sound of a burst, at the muzzle.</summary>
    protected virtual void PlayShotSound(string? sound, Vector3 position)
    {
        if (!string.IsNullOrEmpty(sound)) VelkorSoundManager.Instance.PlayEffect(sound, position);
    }

    public override void Recoil(IWeaponHolder? holder) => holder?.Recoil(this);

    public override void Damage(IWeaponHolder? holder) => holder?.Damage(this);

    public override void Reload(IWeaponHolder? holder) => holder?.Reload(this);

    /// <summary>
    /// One burst: the sound once, then for each step a shot (one round, a turn to the aim, the visuals, the
    /// recoil) while shots are left and a damage application while those are left, the interval after each
    /// step, and the reload request whenever the magazine has run dry. No round is fired from an empty
    /// magazine: a burst longer than what is left ends with the last round, whether or not the holder's
    /// reload has cut it off already.
    /// </summary>
    public override IEnumerator Use(IWeaponHolder? holder)
    {
        var row = weaponInfo;
        if (holder == null || row == null)
        {
            yield return null;
            yield break;
        }
        if (row.currentCart <= 0)
        {
            if (IsSniper) yield return new WaitForSeconds(SNIPER_RELOAD_DELAY);
            Reload(holder);
            yield break;
        }
        PlayShotSound(row.sound, fireTrans.Exists() ? fireTrans.Position : Transform.Position);
        for (var i = 0; i < Math.Max(row.auto, row.auto_dmg); i++)
        {
            yield return WaitForEndOfFrame.Instance;
            if (i < row.auto && row.currentCart <= 0) break;
            if (i < row.auto)
            {
                row.currentCart--;
                LookAt(holder.GetAimPosition());
                Fire(holder);
                Recoil(holder);
            }
            if (i < row.auto_dmg) Damage(holder);
            yield return new WaitForSeconds(Interval);
            if (row.currentCart <= 0)
            {
                if (IsSniper) yield return new WaitForSeconds(SNIPER_RELOAD_DELAY);
                Reload(holder);
            }
        }
        yield return null;
    }
}
