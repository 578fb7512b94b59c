using Velkor.Engine;

/// <summary>
/// The soldier base: a fighter with two working clip sets, one for each side of a cover.
/// Stand-in until the soldiers land: the stances, the clip-set transforms and their preparation.
/// </summary>
public abstract class AbsSoldierController : AbsCombatantController
{
    /// <summary>The pose a soldier takes at a cover.</summary>
    public enum AnimType
    {
        Crouch = 0,
        Stand = 1,
        LeftCrouch = 2,
        RightCrouch = 3,
        LeftStand = 4,
        RightStand = 5,
    }

    /// <summary>A soldier's clip set with the bones it aims and holds with.</summary>
    public class AnimInfo
    {
        public Transform? cameraTrans;
        public Transform? handTrans;
    }

    public AnimInfo leftInfo = new();

    public AnimInfo rightInfo = new();

    public AnimInfo? currentAnimInfo;

    /// <summary>Prepares the clip sets; the soldier starts on its left set.</summary>
    public virtual void InitAnimInfo() => currentAnimInfo = leftInfo;
}
