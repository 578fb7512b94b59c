using System.Collections;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class AICarrierController
{
    /// <summary>The skill state: the heal or the rocket (vehicles throw no grenades); nothing at all on low-tier devices.</summary>
    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        if (!SysInfoManager.IsSysLevelHigh) yield break;
        var use = AIFighters.SkillRoutine(skill, UseGrenade, UseHeal, UseRpg);
        if (use == null)
        {
            yield return null;
            yield break;
        }
        while (use.MoveNext()) yield return use.Current;
    }

    /// <summary>A vehicle throws nothing: a frame.</summary>
    public IEnumerator UseGrenade(GrenadeSkill skill)
    {
        yield return null;
    }

    public IEnumerator UseHeal(HealSkill skill)
    {
        skill.target = this;
        skill.Start();
        yield return null;
    }

    /// <summary>
    /// The rocket attack, warned of: after 0.3 s its ground marker over the impact point, the launch 3 - rage
    /// seconds later from the gun, and three seconds of flight; the skill hides its marker itself.
    /// </summary>
    public IEnumerator UseRpg(RpgSkill skill)
    {
        AIFighters.EnsureAimPoint(this);
        if (!aimTrans.Exists())
        {
            runningSkill = null;
            yield return null;
            yield break;
        }
        if (GameManager.HasInstance && Target.Exists()) Target.Handle(this, MessageType.Warning, [skill]);
        runningSkill = skill;
        var point = GetAimPosition();
        RandomAimPosition();
        yield return new WaitForSeconds(0.3f);
        skill.EnableProjector(true);
        skill.InitProjector(point);
        updateAction = () => skill.UpdateProjector(point);
        AddUpdateAction(updateAction);
        VelkorSoundManager.Instance.PlayEffect("fx_rpg", false);
        yield return new WaitForSeconds(3f - Rage);
        skill.target = point;
        skill.firePosition = weapon.Exists() ? weapon.firePosition : null;
        skill.missile = missile;
        skill.Start();
        yield return new WaitForSeconds(3f);
        StopFollowingMarker();
        runningSkill = null;
    }

    /// <summary>Leaving the skill state (and at death): the marker's follow ends and a marker is put away; a frame.</summary>
    public virtual IEnumerator UseSkillCTran()
    {
        runningSkillDisposable?.Dispose();
        runningSkillDisposable = null;
        StopFollowingMarker();
        if (runningSkill is AbsProjectorSkill marked and (GrenadeSkill or RpgSkill)) marked.EnableProjector(false);
        yield return null;
    }

    private void StopFollowingMarker()
    {
        if (updateAction == null) return;
        RemoveUpdateAction(updateAction);
        updateAction = null;
    }
}
