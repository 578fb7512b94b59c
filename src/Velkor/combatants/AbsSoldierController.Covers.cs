using System.Collections;
using System.Numerics;
using Velkor.Engine;

public abstract partial class AbsSoldierController
{
    public override void OnLeave(IBlindage? cover) => CrossFade("crouch2run_right");

    public override void OnGoto(IBlindage? cover) => CrossFade("stand_run_left", 0.1f);

    /// <summary>
    /// The step-in at a newly reached cover: the cover's stance picks the working set of its side (the
    /// right one for the right stances), which takes the stance's clips and becomes current; one of its
    /// step-in clips plays for the mission's step-in time, then the soldier takes cover.
    /// </summary>
    public override IEnumerator? OnPreArrive(IBlindage? cover) => StepIn(cover);

    private IEnumerator StepIn(IBlindage? cover)
    {
        var stance = (cover as AbsBlindage)?.blindageInfo.animType ?? AnimType.Crouch;
        var set = stance is AnimType.RightCrouch or AnimType.RightStand ? rightInfo : leftInfo;
        set.CopyAnim(stance, this);
        SetAnimInfo(set);
        CrossFade(RandomClip((currentAnimInfo ?? set).changeLegAnims));
        yield return new WaitForSeconds(ChangeLegTime + 0.2f);
        CrossFade((currentAnimInfo ?? set).hideAnim, 0.2f);
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Seconds of the step-in clip: the mission's tuning, or the tuner's own default without one.</summary>
    protected static float ChangeLegTime => VelkorGameTricker.HasInstance ? VelkorGameTricker.Instance.changeLegTime : 0.4f;

    /// <summary>The cover's facing, turned a quarter to the left or right for the side stances.</summary>
    public override Quaternion TargetRotation(AbsBlindage? cover)
    {
        if (!cover.Exists()) return base.TargetRotation(cover);
        var angles = cover.Transform.EulerAngles;
        var turn = cover.blindageInfo.animType switch
        {
            AnimType.LeftCrouch or AnimType.LeftStand => -90f,
            AnimType.RightCrouch or AnimType.RightStand => 90f,
            _ => 0f,
        };
        return Euler.ToRotation(angles.X, angles.Y + turn, angles.Z);
    }

    public override void OnArrive(IBlindage? cover) => ChangeState(CombatantStateType.Crouch, []);
}
