using System.Collections;
using Kw.Res;
using Velkor.Engine;

/// <summary>
/// The sniper rifle: a laser sight shown while it fires, drawn each late frame from the muzzle to what
/// the precise hit test meets; an enemy soldier's rifle shows its laser a second before the shot, which
/// is the player's warning.
/// </summary>
public class SniperGun : AbsGun
{
    public const string LASER_TEMPLATE = "Templates/Weapon/Laser";
    public const string MAIN_SCENE = "VelkorMain";
    public const float ENEMY_AIM_DELAY = 1f;

    public LineRenderer? laserLine;

    /// <summary>The last record of the laser's hit test.</summary>
    public AbsVelkorHit? hit;

    /// <summary>The showroom and low-tier devices get no laser.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (laserLine.Exists() || !SysInfoManager.IsSysLevelHigh || World.Scenes.CurrentSceneName == MAIN_SCENE) return;
        try
        {
            var laser = ResManager.Instantiate(LASER_TEMPLATE);
            laser.Transform.SetParent(Transform, keepWorldPose: false);
            laserLine = laser.GetComponent<LineRenderer>();
            if (laserLine != null) laserLine.Enabled = false;
        }
        catch (Exception e)
        {
            Dev.Log.E($"SniperGun: no laser at \"{LASER_TEMPLATE}\": {e.Message}");
        }
    }

    public override IEnumerator Use(IWeaponHolder? holder)
    {
        if (laserLine.Exists()) laserLine.Enabled = true;
        if (holder is AISoldierController) yield return new WaitForSeconds(ENEMY_AIM_DELAY);
        var inner = base.Use(holder);
        while (inner.MoveNext()) yield return inner.Current;
        if (laserLine.Exists()) laserLine.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (!laserLine.Exists() || !laserLine.Enabled || !fireTrans.Exists()) return;
        var origin = fireTrans.Position;
        var forward = fireTrans.Forward;
        var direction = forward.Length() > 1e-5f ? System.Numerics.Vector3.Normalize(forward) : System.Numerics.Vector3.Zero;
        if (!VelkorHitHelper.Raycast(new Ray(origin, direction), out hit) || hit == null) return;
        laserLine.PositionCount = 2;
        laserLine.SetPosition(0, origin);
        laserLine.SetPosition(1, hit.point);
    }
}
