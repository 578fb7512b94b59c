using System.Numerics;

public abstract partial class AbsBlindage
{
    /// <summary>
    /// What the player's camera may do at this cover (pitch and yaw ranges of the idle, aim and scope views,
    /// each a minimum and a maximum in degrees) and the pose a soldier takes here. The camera switcher copies
    /// the six ranges in this order when the player takes the cover.
    /// </summary>
    public class BlindageInfo
    {
        public Vector2 idleEulerXRange;
        public Vector2 idleEulerYRange;
        public Vector2 aimEulerXRange;
        public Vector2 aimEulerYRange;
        public Vector2 sniperEulerXRange;
        public Vector2 sniperEulerYRange;
        public AbsSoldierController.AnimType animType;
    }
}
