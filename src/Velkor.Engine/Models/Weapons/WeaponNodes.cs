namespace Velkor.Engine;

/// <summary>The child names a weapon model gives, as the guns and the weapon showroom look them up.</summary>
public static class WeaponNodes
{
    /// <summary>The muzzle: the flash shows here and the sniper's laser leaves along its forward axis.</summary>
    public const string Fire = "Dummy_gun_fire";

    /// <summary>Where a tracer starts.</summary>
    public const string Bullet = "Dummy_gun_bullet";

    /// <summary>The turning point of the model in the showroom (a direct child of the weapon).</summary>
    public const string Rotate = "Dummy_Rotate";

    /// <summary>The showroom's view of the whole weapon.</summary>
    public const string CameraAll = "Camera_All";

    /// <summary>The view of the damage part: the barrel.</summary>
    public const string CameraDamage = "Camera_GongJi";

    /// <summary>The view of the critical part: the action.</summary>
    public const string CameraCritical = "Camera_BaoJi";

    /// <summary>The view of the reload part: the magazine.</summary>
    public const string CameraReload = "Camera_Danjia";

    /// <summary>The view of the accuracy part: the sight.</summary>
    public const string CameraAccuracy = "Camera_Jingzhun";

    /// <summary>Every child a weapon model has, in the order it makes them.</summary>
    public static readonly IReadOnlyList<string> All = [Fire, Bullet, Rotate, CameraAll, CameraDamage, CameraCritical, CameraReload, CameraAccuracy];
}
