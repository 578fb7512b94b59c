using System.Globalization;
using System.Numerics;
using Kw.Events;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The ready screen's skill shop on "_UI": the three skills of the next mission's slots, each bought three
/// uses at a time, with its tips; and the random booster, a one-mission bonus drawn from the skill table
/// for the mission being prepared, which may make the start free of energy.
/// </summary>
public sealed class SkillAdapter : Behaviour
{
    public const string START_BUTTON = "ready_01_start01";
    public const string BOOSTER_TIME = "ready_01_time01";
    public const string BOOSTER_WARNING = "ready_01_warning02";
    public const string ENERGY_FREE = "EnergyExtra";
    public const int USES = 3;

    /// <summary>The widgets of one shown skill.</summary>
    public sealed class SkillView
    {
        public WidgetSprite? icon;
        public WidgetLabel? name;
        public WidgetLabel? count;
        public WidgetSprite? priceIcon;
        public WidgetLabel? price;
        public WidgetClick? buy;
        public WidgetClick? tips;
    }

    public SkillView randomSkill = new();
    public SkillView skill1 = new();
    public SkillView skill2 = new();
    public SkillView skill3 = new();
    public WidgetLabel? randomSkillDescription;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnStarted()
    {
        var data = VelkorData.Instance;
        var context = GameContext.Instance;
        SetSkill(skill1, data.GetSkillInfo(context.player_skill1));
        SetSkill(skill2, data.GetSkillInfo(context.player_skill2));
        SetSkill(skill3, data.GetSkillInfo(context.player_skill3));
        var booster = data.GetRandomSkill();
        if (booster == null) return;
        WidgetRes.SetText(randomSkill.price, N(booster.price_count));
        WidgetRes.SetText(randomSkill.name, booster.name);
        WidgetRes.SetIcon(randomSkill.priceIcon, data.GetItemInfo(booster.price)?.icon, true);
        Bind(randomSkill.buy, booster, OnRandomSkillClick);
        Bind(randomSkill.tips, booster, OnTipsClick);
    }

    private static void Bind(WidgetClick? click, object payload, Action<SceneObject, object?> listener)
    {
        if (!click.Exists()) return;
        click.obj = payload;
        click.onClick += listener;
    }

    public void SetSkill(SkillView? view, SkillInfo? skill)
    {
        if (view == null || skill == null) return;
        var data = VelkorData.Instance;
        var item = data.GetItemInfo(skill.ID);
        WidgetRes.SetText(view.name, skill.name);
        WidgetRes.SetText(view.price, N(USES * (item?.price_count ?? 0)));
        WidgetRes.SetIcon(view.icon, skill.icon, true);
        WidgetRes.SetIcon(view.priceIcon, data.GetItemInfo(item?.price)?.icon, true);
        if (item != null) Bind(view.buy, item, OnBuySkillClick);
        Bind(view.tips, skill, OnTipsClick);
    }

    /// <summary>
    /// Three uses of a slot skill, or as many as its stock's cap still lets in (each paid for); too little to
    /// pay posts the not-enough event and buys nothing. The balloon and the count of skills bought give the
    /// uses really added, and a stock already at its cap buys nothing and says so.
    /// </summary>
    public void OnBuySkillClick(SceneObject clicked, object? payload)
    {
        if (payload is not ItemInfo item) return;
        var held = item.count;
        VelkorData.Instance.BuyItemInfo(item, USES, bought =>
        {
            var added = bought.count - held;
            VelkorSoundManager.Instance.PlayEffect("fx_moneyout", false);
            GameContext.Instance.st_support_purchased += added;
            if (clicked.GetComponent<WidgetAnchor>() is { } anchor)
            {
                UIBallon.Instance.Show(anchor, bought.icon, "+" + N(added), new Vector2(0f, 0.1f), new Vector2(0f, 0.1f), 0.75f);
            }
        }, refused =>
        {
            if (refused.count >= refused.count_limit) UIToaster.Instance.Toast(GameContext.txt_supply_full);
        });
    }

    /// <summary>Pays for the booster and draws it; the ready screen then shows what it gives (and a free start).</summary>
    public void OnRandomSkillClick(SceneObject? clicked, object? payload)
    {
        if (payload is not ItemInfo booster) return;
        var data = VelkorData.Instance;
        var context = GameContext.Instance;
        var price = data.GetItemInfo(booster.price);
        if (price == null || price.count < booster.price_count)
        {
            context.tmp_open_type = booster.ID;
            context.tmp_buy_type = booster.ID;
            EventManager.Instance.Post(new VelkorData.ItemInfoEvent(booster, VelkorData.ItemInfoEvent.Type.NotEnough));
            return;
        }
        var held = price.count;
        price.count -= booster.price_count;
        // A payment that cannot be saved is undone and draws nothing; the player is told by the toast.
        if (!data.UpdateItemInfo(VelkorData.TYPE_BUY, price, 0, true, true))
        {
            price.count = held;
            return;
        }
        VelkorSoundManager.Instance.PlayEffect("fx_moneyout", false);
        WidgetRes.SetEnabled(BOOSTER_TIME, true);
        WidgetRes.SetEnabled(BOOSTER_WARNING, true);
        var drawn = data.RandomSkill();
        context.player_skill_extra = drawn?.ID ?? "";
        WidgetRes.SetText(randomSkillDescription, drawn?.description);
        context.tmp_energy_free = drawn?.tag == ENERGY_FREE;
        ScreenObjects.Get<ReadyAdapter>(UIUtils.UI).Reset();
        ScreenMoves.Submit(new UIParticleTask(SceneObjectPool.Instance.Find(START_BUTTON)?.GetComponent<WidgetAnchor>(), MenuEffects.CLAIM_PARTICLE, 1f));
    }

    /// <summary>The tips popup of a skill (its description) or of an item (its tips).</summary>
    public void OnTipsClick(SceneObject clicked, object? payload)
    {
        string? title;
        string? content;
        string? icon;
        if (payload is SkillInfo skill) (title, content, icon) = (skill.name, skill.description, skill.icon);
        else if (payload is ItemInfo item) (title, content, icon) = (item.name, item.tips, item.icon);
        else return;
        var screens = VelkorUIManager.Instance;
        screens.Next(VelkorUIManager.STATE_SKILLTIPS, [new TipsDialog.Message("", title, content, GameContext.txt_ok, icon, () => screens.Last([]), () => screens.Last([]), false)]);
    }
}
