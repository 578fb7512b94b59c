using Kw.Velkor.Skills;

/// <summary>
/// The one-mission booster of the player's fighter (the soldier or the vehicle): the skill that the
/// game-context key "player_skill_extra" names, started when the fighter is made and spent with the
/// mission. A booster that cannot be made or started, or stopped, leaves the fighter without one.
/// </summary>
public static class PlayerBooster
{
    /// <summary>The started booster with <paramref name="user"/> as its user, or none.</summary>
    public static AbsSkill? Start(ISkillUser user)
    {
        try
        {
            var id = GameContext.Instance.player_skill_extra;
            if (string.IsNullOrEmpty(id)) return null;
            var skill = AbsSkill.CreateSkill(id);
            if (skill == null) return null;
            skill.user = user;
            skill.Start();
            return skill;
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
            return null;
        }
    }

    /// <summary>The booster is spent: the key is emptied and the skill stopped.</summary>
    public static void Spend(AbsSkill? booster)
    {
        try
        {
            GameContext.Instance.player_skill_extra = "";
            booster?.Stop();
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
        }
    }
}
