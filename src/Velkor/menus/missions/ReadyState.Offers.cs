using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

public sealed partial class ReadyState
{
    public const string LOSE_GUIDE_COUNT = "loseguide_dialog_txt03";
    public const string SPECIAL_SALE_ADAPTER = "SpecialSaleAdapter";
    public const float WEAPON_OFFER_SHARE = 0.5f;

    /// <summary>Makes the entry's one offer; false when it was a weapon offer, which ends the entry.</summary>
    private bool Offer(MissionInfo mission)
    {
        var data = VelkorData.Instance;
        var context = GameContext.Instance;
        var main = VelkorSceneParam.GetSceneParam<MainSceneParam>(VelkorSceneParam.SCENE_MAIN);
        var previous = data.GetLastMissionInfo(mission.ID);
        var tried = data.GetTriedWeaponInfo(mission);
        var afterLoss = !context.tmp_failed_showed && !context.og_win && main?.uiStateName == VelkorUIManager.STATE_READY
            && previous != null && previous.ID != FIRST_MISSION && context.tmp_failed >= 1 && context.tmp_failed % 2 == 1;
        if (afterLoss)
        {
            context.tmp_failed_showed = true;
            if (World.Current.Random.Value < WEAPON_OFFER_SHARE && WeaponOffer()) return false;
            EmergencyOffer();
            return true;
        }
        if (tried == null || tried.isOwned) NewWeaponAnnouncement();
        else SpecialSale(tried);
        return true;
    }

    /// <summary>Opens a popup over the ready screen while its own entering still runs.</summary>
    private void Popup(string key, object? message)
    {
        IsAvailable = true;
        ChangeState(key, [message]);
    }

    private static void CloseOffer() => VelkorUIManager.Instance.Last([]);

    private static void ToWeapon(WeaponInfo weapon)
    {
        CloseOffer();
        ScreenMoves.ChangeState(VelkorUIManager.STATE_WEAPON, [weapon]);
    }

    /// <summary>A stronger weapon than the one equipped of its kind, else an upgrade of a slot weapon; false when none applies.</summary>
    private bool WeaponOffer()
    {
        var data = VelkorData.Instance;
        var w1 = data.Weapon1();
        var w2 = data.Weapon2();
        var better = data.GetNotOwnedWeapon();
        WeaponInfo? offered = null;
        string title;
        string content;
        if (better != null && (Weaker(w1, better) || Weaker(w2, better)))
        {
            offered = better;
            title = GameContext.txt_failed_title_3;
            content = GameContext.txt_failed_content_3;
        }
        else
        {
            offered = w1 is { } first && first.IsUpdatable() ? first : w2 is { } second && second.IsUpdatable() ? second : null;
            title = GameContext.txt_failed_title_2;
            content = GameContext.txt_failed_content_2;
        }
        if (offered == null) return false;
        var weapon = offered;
        Popup(VelkorUIManager.STATE_LOSE_GUIDE1, new TipsDialog.Message(weapon.icon_id, title, content, GameContext.txt_ok, null, () => ToWeapon(weapon), CloseOffer, false));
        return true;
    }

    private static bool Weaker(WeaponInfo? slot, WeaponInfo candidate) => slot != null && slot.type == candidate.type && slot.power < candidate.power_init;

    /// <summary>One to three uses of one of the first three skills, for sale after a loss.</summary>
    private void EmergencyOffer()
    {
        var data = VelkorData.Instance;
        var skill = data.RandomBuySkill();
        if (skill == null) return;
        var count = World.Current.Random.Range(1, 4);
        var item = data.GetItemInfo(skill.ID);
        var price = data.GetCostItemInfo(skill.ID);
        if (item == null) return;
        WidgetRes.SetText(LOSE_GUIDE_COUNT, "X" + count.ToString(CultureInfo.InvariantCulture));
        var name = skill.name ?? "";
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        var content = string.Format(CultureInfo.InvariantCulture, GameContext.txt_failed_content, space < 0 ? name : name[..space]);
        var cost = (count * item.price_count).ToString(CultureInfo.InvariantCulture);
        Popup(VelkorUIManager.STATE_LOSE_GUIDE, new TipsDialog.Message(skill.icon, GameContext.txt_failed_title, content, cost, price?.icon, () =>
        {
            // Too little to pay: the not-enough event says so and the offer stays open.
            data.BuyItemInfo(item, count, _ =>
            {
                GameContext.Instance.st_support_purchased += count;
                CloseOffer();
            }, null);
        }, CloseOffer, false));
    }

    /// <summary>A weapon the player's level has just opened, stronger than the one equipped of its kind: announced once.</summary>
    private void NewWeaponAnnouncement()
    {
        var data = VelkorData.Instance;
        var unlocked = data.GetNewUnlock();
        if (unlocked == null || !(Weaker(data.Weapon1(), unlocked) || Weaker(data.Weapon2(), unlocked))) return;
        unlocked.isNewUnlock = false;
        unlocked.limit_unlocked = true;
        data.Update(unlocked);
        Popup(VelkorUIManager.STATE_TIPS, new TipsDialog.Message("", GameContext.txt_unlock_title, GameContext.txt_unlock_content, GameContext.txt_unlock_positive, unlocked.icon_id, () => ToWeapon(unlocked), CloseOffer, false));
    }

    /// <summary>Starts the 24-hour sale of the trial weapon of an earlier mission and shows it.</summary>
    private void SpecialSale(WeaponInfo tried)
    {
        ScreenObjects.Get<SpecialSaleAdapter>(SPECIAL_SALE_ADAPTER).item = WeaponAssembler.Instance.AddSpecialSale(tried);
        Popup(VelkorUIManager.STATE_SPECIALSALE, tried);
    }
}
