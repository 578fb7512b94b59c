public partial class EffectsManager
{
    /// <summary>The effects of a mission; each member's name is the name of its template scene object.</summary>
    public enum EffectType
    {
        Impact_Dirt = 0,
        MuzzleFlash_Rifle = 1,
        Impact_SoftBody = 2,
        Impact_Metal = 3,
        Smoke_GroundSmall = 4,
        Trajectory = 5,
        BulletTrajectory_Black = 6,
        BulletTrajectory_Blue = 7,
        BulletTrajectory_Green = 8,
        BulletTrajectory_Orange = 9,
        BulletTrajectory_Purple = 10,
        BulletTrajectory_Red = 11,
        BulletTrajectory_White = 12,
        BulletTrajectory_Yellow = 13,
        FX_Addblood_01 = 14,
        FX_Explosion_01 = 15,
        FX_Bloodshot_01 = 16,
        Fire = 17,
        Wall_ExplosionSmall = 18,
        Bullet = 19,
        TestBulletTime = 20,
    }
}
