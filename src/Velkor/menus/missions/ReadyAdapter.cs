/*
 * Fills the ready screen's widgets in one top-to-bottom pass over the mission that MissionChoice
 * stored. ReadyState starts the pass both on entry and when a popup above the screen closes, so it
 * has to be repeatable. Nothing is kept between passes except what the widgets hold, and a value
 * that is skipped leaves its widget as it was. The equipped weapons are sorted into an assault and
 * a sniper role before their power is judged, and opponent data is read only for a PvP mission.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The ready screen's mission card on "_UI": the mission's name and description, the assault and sniper
/// power it asks for against the equipped weapons (met, near: at least 70 %, or far below), its energy
/// cost, its type, drops and tasks, and for a PvP mission the opponent's card. It reads only the stored
/// mission-scene parameter.
/// </summary>
public sealed class ReadyAdapter : Behaviour
{
    /// <summary>
    /// Lower edge of the near band as a share of the required power; a weapon exactly on the edge
    /// still counts as near.
    /// </summary>
    public const float NEAR_SHARE = 0.7f;

    public WidgetLabel? missionName;
    public WidgetLabel? missionDescription;
    public WidgetLabel? machineGunPower;
    public WidgetLabel? sniperPower;
    public WidgetLabel? energyCost;
    /// <summary>
    /// Each power has three band sprites: plain for near, Pass for met, Red for far below.
    /// CheckPower rewrites all three together, so one band replaces another.
    /// </summary>
    public WidgetSprite? machineGunPowerBg;
    public WidgetSprite? sniperPowerBg;
    public WidgetSprite? machineGunPowerPassBg;
    public WidgetSprite? sniperPowerPassBg;
    public WidgetSprite? machineGunPowerRedBg;
    public WidgetSprite? sniperPowerRedBg;
    public WidgetSprite? missionTypeBg;
    public WidgetSprite? drop1;
    public WidgetSprite? drop2;
    public WidgetSprite? drop3;
    public WidgetLabel? targetLabel1;
    public WidgetLabel? targetLabel2;
    public WidgetLabel? targetLabel3;
    public WidgetSprite? targetIcon1;
    public WidgetSprite? targetIcon2;
    public WidgetSprite? targetIcon3;
    public SceneObject? readyNormal;
    public SceneObject? readyPvp;
    public WidgetLabel? enemyName;
    public WidgetSprite? enemyWeapon1;
    public WidgetSprite? enemyWeapon2;
    public WidgetLabel? enemyPower;
    public WidgetSprite? enemyRewardIcon1;
    public WidgetLabel? enemyRewardLabel1;
    public WidgetSprite? enemyRewardIcon2;
    public WidgetLabel? enemyRewardLabel2;
    public WidgetSprite? enemyRewardIcon3;
    public WidgetLabel? enemyRewardLabel3;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored mission must be set beforehand; without one the card is left untouched.
    /// </summary>
    public void Reset()
    {
        var param = MissionChoice.Param();
        var mission = param?.missionInfo;
        if (mission == null) return;
        var data = VelkorData.Instance;
        WidgetRes.SetText(missionName, mission.name);
        WidgetRes.SetText(missionDescription, mission.mission_info);
        WidgetRes.SetText(machineGunPower, N(mission.machine_gun_power));
        WidgetRes.SetText(sniperPower, N(mission.sniper_power));
        WidgetRes.SetText(energyCost, GameContext.Instance.tmp_energy_free ? "0" : N(mission.energy_cost));
        if (MissionTypeIcon.Of(mission.type) is { } typeIcon) WidgetRes.SetIcon(missionTypeBg, typeIcon, true);
        var pvp = mission.type == MissionInfo.TYPE_PVP;
        ScreenObjects.SetActiveRecursively(readyNormal, !pvp);
        ScreenObjects.SetActiveRecursively(readyPvp, pvp);
        // The parameter cannot be null here, because the mission was read from it.
        if (pvp) ShowEnemy(param!);

        var w1 = data.Weapon1();
        var w2 = data.Weapon2();
        // Only slot 1's type is read, and slot 2 takes the remaining role. With a sniper in slot 1
        // the pair becomes (w2, w1); an empty slot 1 also makes w2 the assault weapon.
        var (assault, sniper) = w1?.type == WeaponInfo.TYPE_MACHINEGUN ? (w1, w2) : (w2, w1);
        CheckPower(mission.machine_gun_power, assault, machineGunPowerBg, machineGunPowerPassBg, machineGunPowerRedBg);
        CheckPower(mission.sniper_power, sniper, sniperPowerBg, sniperPowerPassBg, sniperPowerRedBg);
        // The near and red sprites get the weapon as their click payload; the pass sprite gets
        // none.
        Carry(machineGunPowerBg, assault);
        Carry(machineGunPowerRedBg, assault);
        Carry(sniperPowerBg, sniper);
        Carry(sniperPowerRedBg, sniper);

        Drop(drop1, mission.drop_item1);
        Drop(drop2, mission.drop_item2);
        Drop(drop3, mission.drop_item3);

        var tasks = mission.taskInfos;
        // Tasks come last because this return ends the pass; a step added below would be skipped
        // for a mission without tasks.
        if (tasks == null) return;
        Task(tasks, 0, targetLabel1, targetIcon1, mission.isTask1Complete);
        Task(tasks, 1, targetLabel2, targetIcon2, mission.isTask2Complete);
        Task(tasks, 2, targetLabel3, targetIcon3, mission.isTask3Complete);
    }

    /// <summary>Shows which band the weapon's power is in for the required power: met, near (70 % or more) or far below.</summary>
    public void CheckPower(int required, WeaponInfo? weapon, WidgetSprite? bg, WidgetSprite? passBg, WidgetSprite? redBg)
    {
        // An empty slot counts as power 0, which still meets a requirement of 0.
        var power = weapon?.power ?? 0;
        var pass = power >= required;
        // For a required 100, power 69 is red, 70 to 99 near and 100 met. With a requirement of
        // zero or more, red and pass cannot both hold.
        var red = required * NEAR_SHARE > power;
        Enable(passBg, pass);
        Enable(bg, !pass && !red);
        Enable(redBg, red);
    }

    private static void Enable(WidgetSprite? sprite, bool on)
    {
        if (sprite.Exists()) sprite.Enabled = on;
    }

    private static void Carry(WidgetSprite? sprite, WeaponInfo? weapon)
    {
        if (sprite.Exists() && sprite.GetComponent<WidgetClick>() is { } click) click.obj = weapon;
    }

    private static void Drop(WidgetSprite? sprite, string? itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        WidgetRes.SetIcon(sprite, VelkorData.Instance.GetItemInfo(itemId)?.icon, true);
    }

    private static void Task(List<TaskInfo> tasks, int index, WidgetLabel? label, WidgetSprite? icon, bool complete)
    {
        // A mission with two tasks leaves the third label and icon unchanged.
        if (index >= tasks.Count) return;
        WidgetRes.SetText(label, tasks[index].name);
        WidgetRes.SetIcon(icon, complete ? "UI/All0.star_01" : "UI/All0.starframe_01", true);
    }

    private void ShowEnemy(PlayingSceneParam param)
    {
        var enemy = param.enemyInfo;
        if (enemy == null) return;
        var data = VelkorData.Instance;
        var e1 = data.GetWeaponInfo(enemy.Weapon1);
        var e2 = data.GetWeaponInfo(enemy.Weapon2);
        WidgetRes.SetText(enemyName, enemy.Name);
        // A weapon that is not found adds 0, so powers of 120 and none show "Power: 120".
        WidgetRes.SetText(enemyPower, string.Format(CultureInfo.InvariantCulture, "Power: {0}", (e1?.power ?? 0) + (e2?.power ?? 0)));
        WidgetRes.SetIcon(enemyWeapon1, e1?.icon_id, true);
        WidgetRes.SetIcon(enemyWeapon2, e2?.icon_id, true);
        if (enemy.Rewards == null) return;
        var rewards = enemy.Rewards.Reward;
        // An opponent with fewer than three rewards fills as many pairs as it has.
        (WidgetSprite?, WidgetLabel?)[] pairs = [(enemyRewardIcon1, enemyRewardLabel1), (enemyRewardIcon2, enemyRewardLabel2), (enemyRewardIcon3, enemyRewardLabel3)];
        for (var i = 0; i < pairs.Length && i < rewards.Count; i++)
        {
            WidgetRes.SetIcon(pairs[i].Item1, rewards[i].ItemIcon, true);
            WidgetRes.SetText(pairs[i].Item2, N(rewards[i].ItemCount));
        }
    }
}
