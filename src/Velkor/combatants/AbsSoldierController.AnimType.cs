public abstract partial class AbsSoldierController
{
    /// <summary>The stance and side a soldier takes at a cover.</summary>
    public enum AnimType
    {
        Crouch = 0,
        Stand = 1,
        LeftCrouch = 2,
        RightCrouch = 3,
        LeftStand = 4,
        RightStand = 5,
    }
}
