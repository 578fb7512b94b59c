using System.Globalization;
using Kw.Base;
using Kw.Excel;
using Kw.Res;
using Velkor.Engine;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;

public partial class AICampCommander
{
    /// <summary>The pack a bomb carrier holds in its left hand instead of weapons.</summary>
    public const string TNT_TEMPLATE = "Templates/Enemy/TNT_01";

    /// <summary>
    /// Readies a pooled soldier for its row: its row and clocks, its own copy of the character (in a PvP duel
    /// with the opponent's stats, a third of the hit points on low-tier devices), its clip sets, then either
    /// the bomb pack or its weapons, and finally its tag and a restart. The shared character row of the
    /// content is never written: a duel's opponent lives only in the soldier's own copy.
    /// </summary>
    protected virtual void SetUpSoldier(AISoldierController soldier, AIInfo aiInfo)
    {
        if (soldier.navAgent.Exists()) soldier.navAgent.Enabled = false;
        soldier.Info = aiInfo;
        aiInfo.generateTime = 0;
        aiInfo.warningTime = 0;
        aiInfo.CalcAI();
        var own = ClassHelper.DeepClone(aiInfo.characterInfo);
        var opponent = PvpOpponent();
        if (opponent != null) TakeOpponentStats(own, opponent);
        own.currentHp = SysInfoManager.IsSysLevelHigh ? own.hp : own.hp / 3;
        soldier.characterInfo = own;
        soldier.InitAnimInfo();
        if (aiInfo.tag == AIInfo.ACTION_TNT)
        {
            HoldBombPack(soldier);
            if (soldier.infoTag != null) RenewTag(soldier.infoTag, soldier.characterInfo, enable: true);
            soldier.Restart();
            return;
        }
        var data = VelkorData.Instance;
        var w1 = data.GetDataItem<WeaponInfo>(own.weapon1);
        var w2 = data.GetDataItem<WeaponInfo>(own.weapon2);
        if (w1 == null)
        {
            Ready(soldier);
            return;
        }
        AbsWeapon.CreateWeapon(w1.ID, first =>
        {
            // A weapon whose model cannot be made stops the set-up: the soldier stays as it is.
            if (first == null) return;
            Arm(soldier, first, w1);
            if (w2 == null)
            {
                Ready(soldier);
                return;
            }
            AbsWeapon.CreateWeapon(w2.ID, second =>
            {
                if (second == null) return;
                Arm(soldier, second, w2);
                soldier.ChangeWeapon(first);
                Ready(soldier);
            });
        });
    }

    /// <summary>Readies a pooled vehicle or drone: its row, its own copy of the character with every hit point, its tag and a restart.</summary>
    protected virtual void SetUpCarrier(AICarrierController carrier, AIInfo aiInfo)
    {
        if (carrier.navAgent.Exists()) carrier.navAgent.Enabled = false;
        carrier.Info = aiInfo;
        var own = ClassHelper.DeepClone(aiInfo.characterInfo);
        own.currentHp = own.hp;
        carrier.characterInfo = own;
        if (carrier.infoTag != null) RenewTag(carrier.infoTag, carrier.characterInfo);
        carrier.Restart();
    }

    private static void Arm(AISoldierController soldier, AbsWeapon weapon, WeaponInfo row)
    {
        weapon.isRandomTrajectory = true;
        weapon.SetWeaponInfo(row);
        soldier.AddWeapon(weapon);
        soldier.ChangeWeapon(weapon);
    }

    private static void Ready(AISoldierController soldier)
    {
        if (soldier.infoTag != null) RenewTag(soldier.infoTag, soldier.characterInfo);
        soldier.Restart();
    }

    // A bomb carrier's plate shows at once: its countdown must be seen.
    private static void RenewTag(AbsUITag tag, CharacterInfo? characterInfo, bool enable = false)
    {
        if (tag is TeammateTag plate) plate.characterInfo = characterInfo;
        if (enable) tag.Enabled = true;
        (tag as EnemyTag)?.Reset();
    }

    private static void HoldBombPack(AISoldierController soldier)
    {
        SceneObject pack;
        try
        {
            pack = ResManager.Instantiate(TNT_TEMPLATE);
        }
        catch (Exception e)
        {
            Dev.Log.E($"AICampCommander: no bomb pack at \"{TNT_TEMPLATE}\": {e.Message}");
            return;
        }
        var hand = soldier.leftInfo.handTrans;
        pack.Transform.SetParent(hand.Exists() ? hand : soldier.Transform, keepWorldPose: false);
        pack.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        pack.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The remote opponent of a PvP duel, when this mission is one.</summary>
    private static VelkorUser? PvpOpponent()
    {
        var param = PlayingParam();
        return param?.missionInfo?.type == MissionInfo.TYPE_PVP ? param.enemyInfo : null;
    }

    private static bool IsPvpDuel() => PvpOpponent() != null;

    /// <summary>
    /// Writes the opponent into a soldier's own character row: name, level and weapons, and a power made of
    /// the two weapons' power at their part levels. The first opponent soldier carries the full stats, every
    /// later one a weaker copy.
    /// </summary>
    private void TakeOpponentStats(CharacterInfo row, VelkorUser opponent)
    {
        var data = VelkorData.Instance;
        var levels = data.SelectAll<Levelup>();
        row.name = opponent.HasName ? opponent.Name : "";
        row.weapon1 = opponent.Weapon1;
        row.weapon2 = opponent.Weapon2;
        var power = WeaponPower(data.GetDataItem<WeaponInfo>(row.weapon1), opponent.Weapon1Levels)
            + WeaponPower(data.GetDataItem<WeaponInfo>(row.weapon2), opponent.Weapon2Levels);
        // A level the table does not have takes the nearest level it has.
        var hp = levels.Count > 0 ? levels[Math.Clamp(opponent.Level - 1, 0, levels.Count - 1)].hp : row.hp;
        if (pvpCount == 0)
        {
            row.power = power;
            row.atk = power / 15;
            row.hp = hp;
        }
        else
        {
            row.atk = power / 160;
            row.power = power / 6;
            row.hp = hp / 4;
        }
        row.level = opponent.Level;
        pvpCount++;
    }

    /// <summary>The power of a weapon at its part levels: (increase × sum of the first four levels + 1) × base power; 0 for no weapon.</summary>
    internal static int WeaponPower(WeaponInfo? weapon, string? partLevels)
    {
        if (weapon == null) return 0;
        var sum = 0;
        foreach (var level in (partLevels ?? "").Split(',').Take(4))
            if (int.TryParse(level.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) sum += n;
        return (int)((weapon.power_up_percent * sum + 1) * weapon.power_init);
    }
}
