using Kw.Excel;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>What the enemy soldiers and the enemy vehicles share at their start: their skills, their plate and the mission they are in.</summary>
public static class AIFighters
{
    public const string PANEL_HIGH = "enemy_info_02panel";
    public const string PANEL_LOW = "enemy_info_01panel";

    /// <summary>The skills of the character row's three slots, in order; an id without a row gives nothing, a row naming no skill class is logged.</summary>
    public static void AddRowSkills(AbsCombatantController fighter)
    {
        var row = fighter.characterInfo;
        if (row == null) return;
        foreach (var id in new[] { row.SkillInfo_ID_1, row.SkillInfo_ID_2, row.SkillInfo_ID_3 })
        {
            var skillRow = VelkorData.Instance.GetDataItem<SkillInfo>(id);
            if (skillRow == null) continue;
            try
            {
                fighter.AddSkill(AbsSkill.CreateSkill(skillRow));
            }
            catch (ArgumentException e)
            {
                Dev.Log.E($"{fighter.GetType().Name} on \"{fighter.Name}\": {e.Message}");
            }
        }
    }

    /// <summary>The type of the mission the controller plays; 0 without one.</summary>
    public static int MissionType() => GameManager.HasInstance ? GameManager.Instance.playingSceneParam?.missionInfo?.type ?? 0 : 0;

    /// <summary>A sniper mission's plate must first be scanned, until the player has fired or thrown anything.</summary>
    public static bool IsScannable(int missionType)
    {
        var context = GameContext.Instance;
        return missionType == MissionInfo.TYPE_SNIPER && !context.og_assault_used && !context.og_sniper_used && context.og_bomber_used < 1 && context.og_grenade_used < 1;
    }

    /// <summary>
    /// The enemy plate over a fighter: a copy of the mission's plate (the full one on high-tier devices) at
    /// the anchor, marking the target in a sniper mission; none when the mission has no plate to copy.
    /// </summary>
    public static EnemyTag? MakeTag(AbsCombatantController fighter, Transform anchor, AIInfo? row, int missionType)
    {
        var plate = CopyPlate(SysInfoManager.IsSysLevelHigh ? PANEL_HIGH : PANEL_LOW);
        if (plate == null) return null;
        return new EnemyTag(fighter, Camera.Main, anchor, plate, fighter.characterInfo, row, IsScannable(missionType), missionType == MissionInfo.TYPE_SNIPER);
    }

    /// <summary>A copy of the named plate under the plate's own parent, unturned and at unit scale, its screen anchor on; none without the plate.</summary>
    public static SceneObject? CopyPlate(string name)
    {
        var original = SceneObjectPool.Instance.Find(name);
        if (!original.Exists()) return null;
        var copy = original.World.Instantiate(original, original.Transform.Parent);
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        var anchor = copy.GetComponent<WidgetAnchor>();
        if (anchor != null) anchor.Enabled = true;
        return copy;
    }

    /// <summary>The transform's forward direction, normalized; zero when it is all but zero.</summary>
    public static System.Numerics.Vector3 Facing(Transform node)
    {
        var forward = node.Forward;
        return forward.Length() < 0.00001f ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.Normalize(forward);
    }

    /// <summary>The layers an enemy's shots pass through: its own side's, the aiming spheres and the bullets.</summary>
    public static int ShotMask() => LayerHelper.ExceptLayer("Enermy", "DummyLookAt", "IK", "Bullet");

    /// <summary>
    /// A fighter leaves the mission by its script: the conditions hear how ("Disappear" or
    /// "Disappear_failed"), its cover is free again and it goes back to its pool, with no death and no pay.
    /// Its side hears it as it hears of one that disappears, and lets it go.
    /// </summary>
    public static void Leave(AbsCombatantController fighter, string how)
    {
        GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, how);
        if (fighter.blindage.Exists())
        {
            fighter.blindage.OnLeave(fighter);
            fighter.CurrentBlindage = null;
        }
        fighter.onItemEvent?.Invoke(fighter, how == AIInfo.ACTION_DISAPPEAR ? CombatantStateType.Disappear : CombatantStateType.DisappearFailed);
        fighter.recycleItem?.Release();
    }
}
