using System.Globalization;
using Kw.Excel;

/// <summary>
/// The checks before a mission starts: the equipped weapons against the power the mission asks for (a
/// warning below it, a must-upgrade below 70 % of it), or, for a mission that lends a stronger weapon the
/// player does not own, the offer of a trial. When nothing stands in the way the start task is submitted.
/// </summary>
public class UIStartMissionCheck : AbsVelkorNormalTask
{
    public const float MUST_SHARE = GameContext.weapon_power_limit;

    public readonly PlayingSceneParam? param;

    public WeaponInfo? machineGun;
    public WeaponInfo? sniper;

    public UIStartMissionCheck(PlayingSceneParam? param) => this.param = param;

    /// <summary>Which check fires: the popup kind (none, "must" or "hard") and the weapon it names.</summary>
    public enum Verdict
    {
        Start,
        MustUpgradeAssault,
        RecommendAssault,
        RecommendSniper,
        MustUpgradeSniper,
    }

    /// <summary>The first rule that holds; the 70 % bounds are single precision, as the game always had them.</summary>
    public static Verdict Check(int pm, int ps, int rm, int rs)
    {
        var mustM = MUST_SHARE * rm;
        var mustS = MUST_SHARE * rs;
        if (mustM > pm) return Verdict.MustUpgradeAssault;
        if (pm < rm && mustS <= ps) return Verdict.RecommendAssault;
        if (ps < rs && mustS <= ps) return Verdict.RecommendSniper;
        if (mustS > ps) return Verdict.MustUpgradeSniper;
        return Verdict.Start;
    }

    protected override void OnProccess()
    {
        var mission = param?.missionInfo ?? throw new InvalidOperationException("no mission to check");
        var data = VelkorData.Instance;
        var w1 = data.Weapon1();
        var w2 = data.Weapon2();
        if (string.IsNullOrEmpty(mission.support))
        {
            if (w1?.type == WeaponInfo.TYPE_MACHINEGUN)
            {
                machineGun = w1;
                sniper = w2;
            }
            else
            {
                machineGun = w2;
                sniper = w1;
            }
            var verdict = Check(machineGun?.power ?? 0, sniper?.power ?? 0, mission.machine_gun_power, mission.sniper_power);
            switch (verdict)
            {
                case Verdict.MustUpgradeAssault: MustUpgrade(machineGun, GameContext.txt_machinegun, mission.machine_gun_power); return;
                case Verdict.RecommendAssault: Recommend(mission, machineGun, GameContext.txt_machinegun, mission.machine_gun_power, raiseCover: true); return;
                case Verdict.RecommendSniper: Recommend(mission, sniper, GameContext.txt_sniper, mission.sniper_power, raiseCover: false); return;
                case Verdict.MustUpgradeSniper: MustUpgrade(sniper, GameContext.txt_sniper, mission.sniper_power); return;
            }
        }
        else
        {
            // A support id that names no weapon row offers no trial: the mission simply starts.
            var support = data.GetWeaponInfo(mission.support);
            if (support != null && (Trial(mission, support, w1) || Trial(mission, support, w2)))
            {
                ChangeState(VelkorUIManager.STATE_TRY, [support]);
                return;
            }
        }
        Start(mission);
    }

    private static bool Trial(MissionInfo mission, WeaponInfo support, WeaponInfo? slot) =>
        slot != null && !support.isOwned && !mission.isTried && support.type == slot.type && support.power > slot.power;

    private void Start(MissionInfo mission)
    {
        UIStartMission.SetInput(false);
        Submit(new UIStartMission(mission));
    }

    /// <summary>
    /// The 70 % bound in its general form to a float's seven digits (700 for 1000, 863.8 for 1234, 785.4
    /// for 1122): the shortest round-trip form would show the float's error ("785.39996").
    /// </summary>
    public static string Bound(int required) => (MUST_SHARE * required).ToString("G7", CultureInfo.InvariantCulture);

    private void MustUpgrade(WeaponInfo? weapon, string kind, int required)
    {
        var content = string.Format(CultureInfo.InvariantCulture, GameContext.txt_need_upgrade_content, kind, weapon?.power ?? 0, Bound(required));
        var message = new TipsDialog.Message("", GameContext.txt_need_upgrade_title, content, GameContext.txt_need_upgrade_positive, weapon?.icon_id, () =>
        {
            BackState();
            ChangeState(VelkorUIManager.STATE_WEAPON, [weapon]);
        }, BackState, false);
        ChangeState(VelkorUIManager.STATE_NEEDUPGRADE, [message]);
    }

    private void Recommend(MissionInfo mission, WeaponInfo? weapon, string kind, int required, bool raiseCover)
    {
        var content = string.Format(CultureInfo.InvariantCulture, GameContext.txt_hard_mission_content, kind, weapon?.power ?? 0, required);
        var message = new ChoiceDialog.Message(GameContext.txt_hard_mission_title, content, GameContext.txt_hard_mission_positive, GameContext.txt_hard_mission_negative, weapon?.icon_id, weapon?.icon_id, () =>
        {
            BackState();
            if (raiseCover) LevelUp.RaiseCover(true);
            UIStartMission.SetInput(false);
            Handler.Instance.HandleDelay(_ => Submit(new UIStartMission(mission)), 0.2f);
        }, () =>
        {
            BackState();
            ChangeState(VelkorUIManager.STATE_WEAPON, [weapon]);
        }, BackState);
        ChangeState(VelkorUIManager.STATE_HARD, [message]);
    }
}
