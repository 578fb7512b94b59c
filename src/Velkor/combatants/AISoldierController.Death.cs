using System.Collections;
using System.Numerics;
using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;

public partial class AISoldierController
{
    /// <summary>
    /// The death: a skill in progress is cleared away, the loot shows, the cover is free again, the soldier
    /// turns toward the player and falls, cries out, tells the mission when it was the target or a hostage,
    /// lies there five seconds, drops what it carried, stops its fall and goes back to its pool.
    /// </summary>
    public override IEnumerator DieC(object?[]? messageParams)
    {
        StartRoutine(UseSkillCTran());
        EnableLookAt(false);
        Drop();
        if (blindage.Exists()) blindage.OnLeave(this);
        running = false;
        if (navAgent.Exists()) navAgent.Enabled = false;
        foreach (var skill in skills.ToArray()) skill.Stop();
        FacePlayer();
        CrossFade(GetDieAnim());
        if (SysInfoManager.IsSysLevelHigh) VelkorSoundManager.Instance.PlayEffect("fx_dead" + World.Random.Range(2, 7), false);
        var tag = aiInfo?.tag;
        if (tag == AIInfo.TAG_TARGET) GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, AIInfo.TAG_TARGET, AIInfo.TAG_TARGET, this);
        else if (tag == AIInfo.TAG_HOSTAGE) GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, AIInfo.TAG_HOSTAGE, AIInfo.TAG_HOSTAGE, this);
        if (infoTag is EnemyTag plate) TaskManager.Instance.Submit(new UIEnemyLoadTask(plate, false, BOMB_TIME));
        yield return new WaitForSeconds(5f);
        aiInfo = null;
        foreach (var carried in weapons)
            if (carried.Exists()) carried.SceneObject.Destroy();
        weapon = null;
        weapons.Clear();
        if (blindage.Exists())
        {
            if (ReferenceEquals(blindage.currentShirker, this)) blindage.OnLeave(this);
            blindage = null;
        }
        KeepOwnKit();
        ClearHand(leftInfo.handTrans);
        ClearHand(rightInfo.handTrans);
        // Four of the falls lie on a layer above every other clip and hold their last frame: left playing,
        // the copy handed out again would run, aim and shoot lying on the ground behind its cover.
        if (combatantAnimation.Exists() && combatantAnimation.selfAnimation.Exists()) combatantAnimation.selfAnimation.Stop();
        recycleItem?.Release();
    }

    /// <summary>
    /// The launcher and the hand grenades are the soldier's own for every life of its pooled copy: they come
    /// out of its hands, put away, before what it held there is thrown away.
    /// </summary>
    private void KeepOwnKit()
    {
        if (rpg.Exists())
        {
            rpg.Transform.SetParent(Transform, keepWorldPose: false);
            rpg.SceneObject.SetActive(false);
        }
        foreach (var skill in skills)
            if (skill is Kw.Velkor.Skills.GrenadeSkill grenade) grenade.EnableGrenade(Transform, false);
    }

    /// <summary>Turns to the player's fighter, upright.</summary>
    private void FacePlayer()
    {
        if (!GameManager.HasInstance || GameManager.Instance.inputController is not Component player || !player.Exists()) return;
        var at = player.Transform.Position;
        Transform.LookAt(new Vector3(at.X, 0f, at.Z));
    }

    private static void ClearHand(Transform? hand)
    {
        if (!hand.Exists()) return;
        for (var i = hand.ChildCount - 1; i >= 0; i--) hand.GetChild(i).SceneObject.Destroy();
    }
}
