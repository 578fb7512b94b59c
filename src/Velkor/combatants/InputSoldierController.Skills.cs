using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class InputSoldierController
{
    public static readonly string[] SKILL_ICONS = ["war_01_item_01", "war_01_item_02", "war_01_item_03"];
    public static readonly string[] SKILL_RINGS = ["war_01_item_ring_01", "war_01_item_ring_02", "war_01_item_ring_03"];

    /// <summary>The labels that show how many of each slot's stock items are left.</summary>
    public static readonly string[] SKILL_STOCKS = ["war_01_itemnub01", "war_01_itemnub02", "war_01_itemnub03"];

    /// <summary>A grenade's target point: no farther than this along the aim, and how much of the way to the crosshair's point it closes each frame.</summary>
    public const float GRENADE_REACH = 50f;
    public const float GRENADE_FOLLOW = 0.1f;

    /// <summary>A rocket is fired only at a point nearer than this.</summary>
    public const float ROCKET_REACH = 100f;

    /// <summary>A heal used at or below this share of the hit points counts as in time.</summary>
    public const float HEAL_IN_TIME = 0.05f;

    /// <summary>The stock items each slot's skill is paid from, by slot, with the extra uses the boosters grant.</summary>
    private readonly ItemInfo?[] stocks = new ItemInfo?[3];

    // A rocket use cut short by another state must not leave the launcher in hand or its marker following
    // the crosshair for the rest of the mission: the end of the skill state puts both right.
    private Action? rocketFollow;
    private AbsWeapon? rocketGun;

    private static readonly string[] ExtraKeys = [GameContext.PLAYER_SKILL1_EXTRA, GameContext.PLAYER_SKILL2_EXTRA, GameContext.PLAYER_SKILL3_EXTRA];

    /// <summary>
    /// Fills the next slot: the skill of the row, its icon, a cooldown that starts ready, and its ring,
    /// which fills with the cooldown and dims icon and ring while it runs or while the stock is empty. A
    /// skill id without a row leaves the slot empty.
    /// </summary>
    public void SetSkill(string? skillId, string iconName, string progressName, MessageType skillMessage)
    {
        var data = VelkorData.Instance;
        var row = data.GetDataItem<SkillInfo>(skillId);
        if (row == null) return;
        AbsSkill? skill;
        try
        {
            skill = AbsSkill.CreateSkill(row);
        }
        catch (ArgumentException e)
        {
            Dev.Log.E($"InputSoldierController: no skill for slot {iconName}: {e.Message}");
            return;
        }
        AbsSkill.SetSkillIcon(row, iconName);
        AddSkill(skill);
        messageTickers.AddTicker(skillMessage, row.cold);
        var stock = data.GetItemInfo(row.ID);
        var slot = Array.IndexOf(SkillSlotKeys, skillMessage);
        if (slot >= 0)
        {
            stocks[slot] = stock;
            ShowStock(slot);
        }
        var pool = SceneObjectPool.Instance;
        var ring = pool.Find(progressName)?.GetComponent<FuncProgress>();
        var icon = pool.Find(iconName)?.GetComponent<WidgetSprite>();
        var ringSprite = pool.Find(progressName)?.GetComponent<WidgetSprite>();
        if (!ring.Exists()) return;
        var tickers = messageTickers;
        ring.theData = new FuncData<float>
        {
            func = () =>
            {
                var p = tickers.CountDownPercent(skillMessage);
                var alpha = p >= 1f && (stock?.count ?? 0) > 0 ? 1f : 0.5f;
                if (icon.Exists()) icon.Alpha = alpha;
                if (ringSprite.Exists()) ringSprite.Alpha = alpha;
                return p;
            },
        };
    }

    /// <summary>A slot can be used when it holds a skill, its cooldown is over, and an extra use or a stock item is left.</summary>
    public override bool IsSkillAvailable(int index)
    {
        var skill = GetSkill(index);
        if (skill == null || !base.IsSkillAvailable(index)) return false;
        if (GameContext.Instance.GetKv<int>(ExtraKeys[index]) > 0) return true;
        return (StockOf(skill)?.count ?? 0) > 0;
    }

    /// <summary>The stock item of the skill's row.</summary>
    private ItemInfo? StockOf(AbsSkill skill)
    {
        var id = skill.skillInfo?.ID;
        foreach (var stock in stocks)
            if (stock != null && stock.ID == id) return stock;
        return id == null ? null : VelkorData.Instance.GetItemInfo(id);
    }

    /// <summary>
    /// A use of the skill by its kind, paid only when its routine runs to its end: an extra use when the
    /// slot has one, else one stock item.
    /// </summary>
    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        IEnumerator? use = skill switch
        {
            GrenadeSkill grenade => UseGrenade(grenade),
            HealSkill heal => UseHeal(heal),
            RpgSkill rocket => UseRpg(rocket),
            BomberSkill bomber => UseBomber(bomber),
            _ => null,
        };
        if (use == null) yield return SkipMarker;
        else while (use.MoveNext()) yield return use.Current;
        if (skill == null) yield break;
        Pay(skill);
        var context = GameContext.Instance;
        AnalyticsLogger.Instance.Booster_Use(skill.skillInfo?.ID ?? "", context.st_install_day, context.st_mission_max);
    }

    private void Pay(AbsSkill skill)
    {
        var i = GetSkillIndex(skill);
        if (i is < 0 or > 2) return;
        var context = GameContext.Instance;
        if (context.GetKv<int>(ExtraKeys[i]) > 0)
        {
            context.SetKv<int>(ExtraKeys[i], n => n - 1);
            return;
        }
        var data = VelkorData.Instance;
        var stock = StockOf(skill);
        // The use has happened: a stock that cannot be saved (a full disk; the player is told) is still
        // spent for the rest of the run, so that no use is free, and the file has it with the row's next save.
        if (stock != null && !data.UpdateItemInfo("Use", stock, -1, true, true))
        {
            using var _ = data.Lock();
            stock.count = Math.Max(stock.count - 1, 0);
        }
        ShowStock(i);
    }

    /// <summary>The slot's stock count on its label (the extra uses have labels of their own, bound to their keys).</summary>
    private void ShowStock(int slot)
    {
        if (stocks[slot] is { } stock) WidgetRes.SetText(SKILL_STOCKS[slot], stock.count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Starts again the cooldown of every slot that holds this very skill.</summary>
    public void TriggerSkill(AbsSkill? skill)
    {
        for (var i = 0; i < skills.Count && i < SkillSlotKeys.Length; i++)
        {
            if (ReferenceEquals(skills[i], skill)) messageTickers.Trigger(SkillSlotKeys[i]);
        }
    }

    /// <summary>
    /// The grenade: the marker on the ground follows the crosshair with a lag while the grenade is in the
    /// throwing hand, the throw timer shows half a second, then the throw.
    /// </summary>
    public IEnumerator UseGrenade(GrenadeSkill skill)
    {
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(set.hideAnim);
        runningSkill = skill;
        CameraOut();
        skill.srcPosition = Transform.Position;
        skill.EnableProjector(true);
        skill.EnableGrenade(set.throwHandTrans, true);
        var p = GetProjectorPoint(GRENADE_REACH);
        skill.InitProjector(p);
        updateAction = () =>
        {
            var q = GetProjectorPoint(GRENADE_REACH);
            if (Vector3.Distance(p, q) > 0.1f) p += (q - p) * GRENADE_FOLLOW;
            skill.UpdateProjector(p);
        };
        AddUpdateAction(updateAction);
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIPlayerReloadTask(true, 3f));
        yield return new WaitForSeconds(0.5f);
        tasks.Submit(new UIPlayerReloadTask(false, 0f));
        CrossFade((currentAnimInfo ?? set).throwAnim);
        yield return new WaitForSeconds(0.3f);
        RemoveUpdateAction(updateAction);
        updateAction = null;
        var hand = (currentAnimInfo ?? set).throwHandTrans;
        skill.EnableGrenade(hand, false);
        skill.srcPosition = hand.Exists() ? hand.Position : Transform.Position;
        skill.dstPosition = p;
        skill.Start();
        GameContext.Instance.og_grenade_used += 1;
        yield return new WaitForSeconds(0.3f);
        ChangeWeapon(weapon);
        TriggerSkill(skill);
        runningSkill = null;
    }

    /// <summary>The air strike on what the crosshair is on; with nothing under it no strike comes.</summary>
    public IEnumerator UseBomber(BomberSkill skill)
    {
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(set.hideAnim);
        runningSkill = skill;
        CameraOut();
        TaskManager.Instance.Submit(new UIPlayerReloadTask(true, 0.5f));
        GetAimHit(out var h);
        CrossFade(set.throwAnim);
        yield return new WaitForSeconds(0.8f);
        skill.srcPosition = Transform.Position;
        if (h != null)
        {
            skill.dstPosition = h.point;
            skill.Start();
        }
        TriggerSkill(skill);
        runningSkill = null;
        GameContext.Instance.og_bomber_used += 1;
        yield return new WaitForSeconds(0.5f);
        TaskManager.Instance.Submit(new UIPlayerReloadTask(false, 0f));
    }

    /// <summary>The heal of the soldier itself; one taken at death's door counts.</summary>
    public IEnumerator UseHeal(HealSkill skill)
    {
        CameraOut();
        var full = Get<int>(HP);
        if (full > 0 && characterInfo!.currentHp / (float)full <= HEAL_IN_TIME) GameContext.Instance.st_heal_intime += 1;
        skill.target = this;
        skill.Start();
        TriggerSkill(skill);
        yield return SkipMarker;
    }

    /// <summary>
    /// The rocket: the launcher in hand in the aim view for three seconds with its marker on the crosshair,
    /// then the rocket at what is under it when that is nearer than a hundred, and the gun back in hand.
    /// </summary>
    public IEnumerator UseRpg(RpgSkill skill)
    {
        runningSkill = skill;
        var gun = weapon;
        rocketGun = gun;
        var set = currentAnimInfo ?? leftInfo;
        CrossFade(LastEnum == CombatantStateType.Crouch ? set.hideChangeAnim : set.showChangeAnim);
        yield return new WaitForSeconds(0.3f);
        GetAimHit(out var h);
        if (CameraAction.HasInstance) CameraAction.Instance.SetCurrentAction(typeof(AimAction), h != null ? [h.point] : []);
        if (rpg.Exists()) ChangeWeapon(rpg);
        CrossFade((currentAnimInfo ?? set).rpgAnim);
        skill.EnableProjector(true);
        if (GetAimHit(out h) && h != null) skill.InitProjector(h.point);
        rocketFollow = () =>
        {
            if (GetAimHit(out var at) && at != null) skill.UpdateProjector(at.point);
        };
        AddUpdateAction(rocketFollow);
        yield return new WaitForSeconds(3f);
        RemoveUpdateAction(rocketFollow);
        rocketFollow = null;
        if (GetAimHit(out h) && h != null && h.distance < ROCKET_REACH && rpg is Rpg launcher)
        {
            skill.target = h.point;
            skill.firePosition = launcher.firePosition;
            skill.missile = launcher.missile;
            skill.Start();
        }
        yield return new WaitForSeconds(0.3f);
        ChangeWeapon(gun);
        rocketGun = null;
        TriggerSkill(skill);
        runningSkill = null;
    }

    /// <summary>
    /// Leaving the skill state, whether the use ran to its end or was cut short: the throw timer, the
    /// grenade's per-frame action, and the marker (and the grenade in hand) of the skill that was running.
    /// </summary>
    public virtual IEnumerator UseSkillCTran()
    {
        TaskManager.Instance.Submit(new UIPlayerReloadTask(false, 0f));
        if (runningSkillDisposable != null)
        {
            runningSkillDisposable.Dispose();
            runningSkillDisposable = null;
        }
        if (updateAction != null)
        {
            RemoveUpdateAction(updateAction);
            updateAction = null;
        }
        switch (runningSkill)
        {
            case GrenadeSkill grenade:
                grenade.EnableProjector(false);
                grenade.EnableGrenade((currentAnimInfo ?? leftInfo).throwHandTrans, false);
                break;
            case RpgSkill rocket:
                rocket.EnableProjector(false);
                if (rocketFollow != null) RemoveUpdateAction(rocketFollow);
                rocketFollow = null;
                if (rocketGun.Exists() && ReferenceEquals(weapon, rpg)) ChangeWeapon(rocketGun);
                rocketGun = null;
                break;
            case BomberSkill bomber:
                bomber.EnableProjector(false);
                break;
        }
        yield return SkipMarker;
    }
}
