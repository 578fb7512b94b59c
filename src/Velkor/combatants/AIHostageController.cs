using System.Collections;
using Kw.Velkor.Skills;

/// <summary>
/// The civilian the player must protect: an enemy soldier in everything but fighting. It follows its row's
/// script (typically a run to a numbered point, then "Disappear"), answers and dies like an enemy soldier,
/// and its death tells the mission ("Hostage"); it never aims, attacks, changes weapon or uses a skill, and
/// it runs with its own clip. Its side keeps it as a member for the whole mission.
/// </summary>
public class AIHostageController : AISoldierController
{
    /// <summary>The running clip.</summary>
    public string runAnim = "H1run_01";

    /// <summary>The soldier base's crouch.</summary>
    public override IEnumerator CrouchC()
    {
        var inner = Hide();
        while (inner.MoveNext()) yield return inner.Current;
    }

    public override IEnumerator ChangeC()
    {
        yield return null;
    }

    public override void OnGoto(IBlindage? cover) => CrossFade(runAnim, 0.1f);

    public override IEnumerator AttackC()
    {
        yield return null;
    }

    public override IEnumerator AimC()
    {
        yield return null;
    }

    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        yield return null;
    }
}
