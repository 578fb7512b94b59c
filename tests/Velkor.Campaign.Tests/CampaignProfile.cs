using Kw.Excel;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The saved progress of a returning player who has come as far as one mission, written before the game
/// starts as the game itself would have left it: every earlier mission won with its three stars and the
/// experience of its enemies (and the level, hit points and energy cap that experience gives), this
/// mission open and not yet tried, energy for two starts, three uses of each skill in stock, the lessons
/// done, and an assault rifle and a sniper rifle owned, equipped and upgraded as far as the missions so far asked.
/// </summary>
public static class CampaignProfile
{
    /// <summary>The number of a mission row id ("MissionInfo_07" is 7).</summary>
    public static int Number(string id) => int.Parse(id["MissionInfo_".Length..], System.Globalization.CultureInfo.InvariantCulture);

    public static string Id(int number) => "MissionInfo_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static void Arrange(VelkorData data, GameContext context, MissionInfo mission, bool lessonsDone = true)
    {
        var missions = data.GetMissionInfos();
        var index = missions.IndexOf(mission);
        var experience = 0;
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            m.is_locked = i > index;
            m.isTried = i < index;
            m.isTask1Complete = m.isTask2Complete = m.isTask3Complete = i < index;
            data.Update(m);
            if (i < index) experience += Experience(data, m);
        }
        context.player_exp = experience;
        data.CalcPlayerInfo();
        if (context.player_level < 1) context.player_level = 1;
        context.st_mission_max = index + 1;
        context.tmp_current_mission = mission.ID;

        var energy = data.GetItemInfo("item03")!;
        energy.count = Math.Max(energy.count, 2 * Math.Max(mission.energy_cost, 1));
        data.Update(energy);
        foreach (var skill in new[] { "SkillInfo_01", "SkillInfo_02", "SkillInfo_03" })
        {
            var stock = data.GetItemInfo(skill)!;
            stock.count = Math.Max(stock.count, 3);
            data.Update(stock);
        }

        // A player who passed every earlier start check has weapons as strong as the strongest of them asked
        // for: a mission that lends a weapon asks for little, but the player's own are not weaker for it.
        var sofar = missions.Take(index + 1).ToList();
        var assault = Arm(data, WeaponInfo.TYPE_MACHINEGUN, sofar.Max(m => m.machine_gun_power));
        var sniper = Arm(data, WeaponInfo.TYPE_SNIPER, sofar.Max(m => m.sniper_power));
        context.player_weapon1 = assault.ID;
        context.player_weapon2 = sniper.ID;

        context.tutorials_mission = context.tutorials_upgrade = context.tutorials_start = true;
        context.tutorials_playing = context.tutorials_playing_sniper = context.tutorials_playing_gatling = lessonsDone;
        context.tutorials_playing_oildrum = context.tutorials_playing_hostage = context.tutorials_playing_tnt = lessonsDone;
    }

    /// <summary>The experience a won mission pays: every enemy of its script that is not a hostage.</summary>
    public static int Experience(VelkorData data, MissionInfo mission) =>
        data.SelectAll<AIInfo>().Where(r => r.MissionInfo_ID == mission.ID && !(r.tag ?? "").Contains(AIInfo.TAG_HOSTAGE, StringComparison.Ordinal))
            .Sum(r => data.GetDataItem<CharacterInfo>(r.character_id)?.exp ?? 0);

    /// <summary>
    /// The weakest weapon of the kind that can be upgraded to the power asked for, owned and upgraded just
    /// that far, its parts raised in turn; the starting weapon of the kind when it needs nothing.
    /// </summary>
    public static WeaponInfo Arm(VelkorData data, int type, int power)
    {
        var candidates = data.GetWeaponInfos().Where(w => w.type == type && w.special_price_tye != "Fragment1" && w.special_price_tye != "Fragment2")
            .OrderBy(w => w.power_init).ToList();
        foreach (var w in candidates) w.Init();
        var weapon = candidates.FirstOrDefault(w => w.powerMax >= power) ?? candidates[^1];
        weapon.dmgLevel = weapon.criLevel = weapon.rldLevel = weapon.accLevel = 0;
        var tops = new[] { ContentLists.CountOf(weapon.dmgList) - 1, ContentLists.CountOf(weapon.criList) - 1, ContentLists.CountOf(weapon.rldList) - 1, ContentLists.CountOf(weapon.accList) - 1 };
        for (var part = 0; weapon.power < power; part = (part + 1) % 4)
        {
            if (tops.All(t => t <= 0)) break;
            if (tops[part] <= 0) continue;
            tops[part]--;
            switch (part)
            {
                case 0: weapon.dmgLevel++; break;
                case 1: weapon.criLevel++; break;
                case 2: weapon.rldLevel++; break;
                default: weapon.accLevel++; break;
            }
        }
        data.Update(weapon);
        var item = data.GetItemInfo(weapon.ID);
        if (item != null && item.count < 1)
        {
            item.count = 1;
            data.Update(item);
        }
        return weapon;
    }
}
