using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The energy dialog's content: a full refill for the energy item's price (15 Golds) and the one-time
/// extra slot for Bucks, which doubles the cap. A refill closes the dialog; a refill at full energy buys
/// nothing and toasts "Full Of Energy"; a purchase that lacks its currency posts the not-enough event and
/// leaves the dialog as it is. The slot and the doubled cap are saved together.
/// </summary>
public sealed class EnergyBuyAdapter : Behaviour
{
    public WidgetClick? fullEnergyBtn;
    public WidgetClick? extraSlotBtn;
    public WidgetSprite? fullEnergyIcon;
    public WidgetLabel? fullEnergyLabel;
    public WidgetSprite? extraSlotIcon;
    public WidgetLabel? extraSlotLabel;

    public ItemInfo? fullEnergy;
    public ItemInfo? fullEnergyPrice;
    public ItemInfo? extraSlot;
    public ItemInfo? extraSlotPrice;

    private static readonly Color Owned = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void OnStarted()
    {
        var data = VelkorData.Instance;
        fullEnergy = data.GetEnergyInfo();
        fullEnergyPrice = data.GetItemInfo(fullEnergy?.price);
        extraSlot = data.GetExtraSlot();
        extraSlotPrice = data.GetItemInfo(extraSlot?.price);
        UpdateInfo();
        if (fullEnergyBtn.Exists()) fullEnergyBtn.onClick += OnFullEnergy;
        if (extraSlotBtn.Exists()) extraSlotBtn.onClick += OnExtraSlot;
    }

    private bool IsExtraSlotOwned => extraSlot is { count: >= 1 };

    public void UpdateInfo()
    {
        var colour = IsExtraSlotOwned ? Owned : Color.white;
        if (extraSlotBtn.Exists()) WidgetRes.SetColor(extraSlotBtn.SceneObject.GetComponent<WidgetSprite>(), colour);
        WidgetRes.SetColor(extraSlotIcon, colour);
        WidgetRes.SetColor(extraSlotLabel, colour);
        WidgetRes.SetIcon(fullEnergyIcon, fullEnergyPrice?.icon, true);
        WidgetRes.SetText(fullEnergyLabel, fullEnergy?.price_count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnFullEnergy(SceneObject clicked, object? payload)
    {
        if (fullEnergy != null && fullEnergy.count >= fullEnergy.count_limit)
        {
            UIToaster.Instance.Toast(GameContext.txt_energy_full);
            return;
        }
        VelkorData.Instance.BuyItemInfo(fullEnergy, 1, _ =>
        {
            EnergyManager.Instance.FillEnergy();
            var root = SceneObjectPool.Instance.Find("_UI");
            if (root.Exists())
            {
                foreach (var counter in root.GetComponentsInChildren<EnergyAdapter>(includeInactive: true)) counter.Reset();
            }
            VelkorUIManager.Instance.Last([]);
            var context = GameContext.Instance;
            AnalyticsLogger.Instance.Energy_Purchased(context.st_install_day, context.st_mission_max);
        }, null);
    }

    public void OnExtraSlot(SceneObject clicked, object? payload)
    {
        if (IsExtraSlotOwned) return;
        var data = VelkorData.Instance;
        var energy = fullEnergy;
        data.BuyItemInfo(extraSlot, 1, () => energy == null || data.SaveTogether([energy], () =>
        {
            energy.count_limit *= 2;
            return data.UpdateItemInfo(VelkorData.TYPE_INNER, energy, 0, true, false);
        }), _ => UpdateInfo(), null);
    }
}
