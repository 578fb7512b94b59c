using System.Collections;
using System.Numerics;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class AISoldierController
{
    public const string GRENADE_SOUND = "fx_grenade";
    public const string RPG_SOUND = "fx_rpg";

    /// <summary>
    /// The skill state: the grenade, the heal or the rocket; anything else takes a frame. Enemy soldiers use
    /// no skills on low-tier devices, where the state ends at once.
    /// </summary>
    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        if (!SysInfoManager.IsSysLevelHigh) yield break;
        EnableLookAt(false);
        var use = AIFighters.SkillRoutine(skill, UseGrenade, UseHeal, UseRpg);
        if (use == null)
        {
            yield return null;
            yield break;
        }
        while (use.MoveNext()) yield return use.Current;
    }

    /// <summary>
    /// A thrown grenade, warned of: its ground marker settles over the aim point while the soldier readies
    /// the throw (the quicker the more rage), the throw, and three seconds for it to land and go off.
    /// </summary>
    public IEnumerator UseGrenade(GrenadeSkill skill)
    {
        AIFighters.EnsureAimPoint(this);
        if (!aimTrans.Exists())
        {
            runningSkill = null;
            yield return null;
            yield break;
        }
        WarnTarget(skill);
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(set.hideAnim);
        runningSkill = skill;
        var point = GetAimPosition();
        RandomAimPosition();
        skill.EnableProjector(true);
        skill.EnableGrenade(set.throwHandTrans, true);
        skill.InitProjector(point);
        skill.UpdateProjector(point);
        FollowMarker(() => skill.UpdateProjector(point));
        VelkorSoundManager.Instance.PlayEffect(GRENADE_SOUND, false);
        yield return new WaitForSeconds(3f - Rage);
        skill.srcPosition = set.throwHandTrans.Exists() ? set.throwHandTrans.Position : Transform.Position;
        skill.dstPosition = point;
        CrossFade(set.throwAnim);
        yield return new WaitForSeconds(0.3f);
        skill.EnableGrenade(null, false);
        skill.Start();
        yield return new WaitForSeconds(3f);
        runningSkillDisposable?.Dispose();
        runningSkillDisposable = null;
        StopFollowingMarker();
        skill.EnableProjector(false);
        runningSkill = null;
    }

    /// <summary>The heal, on the soldier itself, at once.</summary>
    public IEnumerator UseHeal(HealSkill skill)
    {
        runningSkill = skill;
        skill.target = this;
        skill.Start();
        runningSkill = null;
        yield return null;
    }

    /// <summary>
    /// A rocket, warned of: the launcher taken in hand and aimed, its ground marker over the aim point while
    /// the soldier readies the shot (the quicker the more rage), the launch, three seconds of flight, and the
    /// weapon held before taken back.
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
        WarnTarget(skill);
        runningSkill = skill;
        var point = GetAimPosition();
        if (weapon is not Rpg) tmpWeapon = weapon;
        RandomAimPosition();
        ChangeWeapon(rpg);
        var launcher = rpg as Rpg;
        if (launcher != null && launcher.missile.Exists()) launcher.missile.SetActive(true);
        CrossFade((currentAnimInfo ?? leftInfo).rpgAnim);
        EnableLookAt(true);
        var glide = Glide();
        while (glide.MoveNext()) yield return glide.Current;
        yield return new WaitForSeconds(0.3f);
        skill.EnableProjector(true);
        skill.InitProjector(point);
        FollowMarker(() => skill.UpdateProjector(point));
        VelkorSoundManager.Instance.PlayEffect(RPG_SOUND, false);
        yield return new WaitForSeconds(3f - Rage);
        skill.target = point;
        skill.firePosition = rpg.Exists() ? rpg.firePosition : null;
        skill.missile = launcher?.missile;
        skill.Start();
        yield return new WaitForSeconds(3f);
        skill.EnableProjector(false);
        StopFollowingMarker();
        ChangeWeapon(tmpWeapon);
        runningSkill = null;
        EnableLookAt(false);
    }

    /// <summary>
    /// Leaving the skill state (and at death): the weapon held before the launcher comes back, the marker's
    /// follow ends, a marker or a grenade in hand is put away, and the tree moves on in the same frame.
    /// </summary>
    public virtual IEnumerator UseSkillCTran()
    {
        if (tmpWeapon.Exists())
        {
            ChangeWeapon(tmpWeapon);
            tmpWeapon = null;
        }
        runningSkillDisposable?.Dispose();
        runningSkillDisposable = null;
        StopFollowingMarker();
        switch (runningSkill)
        {
            case GrenadeSkill grenade:
                grenade.EnableProjector(false);
                grenade.EnableGrenade((currentAnimInfo ?? leftInfo).throwHandTrans, false);
                break;
            case RpgSkill rocket:
                rocket.EnableProjector(false);
                break;
        }
        EnableLookAt(false);
        yield return AbsItemBehaviorTree<CombatantStateType>.SKIP;
    }

    /// <summary>The target hears, through the mission, that a skill is coming its way.</summary>
    private void WarnTarget(AbsSkill skill)
    {
        if (GameManager.HasInstance && Target.Exists()) Target.Handle(this, MessageType.Warning, [skill]);
    }

    private void FollowMarker(Action follow)
    {
        StopFollowingMarker();
        updateAction = follow;
        AddUpdateAction(follow);
    }

    private void StopFollowingMarker()
    {
        if (updateAction == null) return;
        RemoveUpdateAction(updateAction);
        updateAction = null;
    }
}
