/*
 * Ties one item's display and buy button to the id in itemId, which has to be set before the
 * widget starts. Start-up subscribes to item events and draws once; a matching event then draws
 * again from the item data, not from the event's copy of it. A click only requests the purchase
 * and leaves the labels alone.
 */
using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>A small widget that shows one item (name, count, price) and buys one of it on its button, refreshed by the item's events.</summary>
public sealed class UIItemBuyer : Behaviour
{
    /// <summary>The widgets of the item; each may be left out of the layout.</summary>
    public sealed class ItemView
    {
        public WidgetSprite? icon;
        public WidgetLabel? name;
        public WidgetLabel? count;
        public WidgetSprite? priceIcon;
        public WidgetLabel? price;
        public WidgetClick? buy;
    }

    public string itemId = "";
    public ItemView itemView = new();

    protected override void OnStarted()
    {
        if (string.IsNullOrEmpty(itemId)) return;
        EventManager.Instance.Register<ItemInfo>(OnItemChange);
        Refresh();
    }

    protected override void OnDestroyed()
    {
        // Mirrors the check at start, since an empty id never subscribed.
        if (!string.IsNullOrEmpty(itemId)) EventManager.Instance.Unregister<ItemInfo>(OnItemChange);
    }

    public void Refresh()
    {
        var item = VelkorData.Instance.GetItemInfo(itemId);
        // An unknown id leaves the layout untouched and the button without this handler until a
        // later refresh finds the item.
        if (item == null || itemView == null) return;
        WidgetRes.SetText(itemView.name, item.name);
        WidgetRes.SetText(itemView.count, item.count.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetText(itemView.price, item.price_count.ToString(CultureInfo.InvariantCulture));
        if (itemView.icon.Exists()) WidgetRes.SetIcon(itemView.icon, item.icon, true);
        // The price names another item, whose icon stands for the currency.
        if (itemView.priceIcon.Exists()) WidgetRes.SetIcon(itemView.priceIcon, VelkorData.Instance.GetItemInfo(item.price)?.icon, true);
        if (!itemView.buy.Exists()) return;
        // Refresh runs repeatedly; without clearing, handlers would pile up and one click would
        // buy several times.
        itemView.buy.ClearListener();
        itemView.buy.onClick += OnItemBuy;
    }

    public void OnItemBuy(SceneObject clicked, object? payload) => VelkorData.Instance.BuyItemInfo(itemId, 1, null, null);

    public void OnItemChange(ItemInfo item)
    {
        if (item.ID == itemId) Refresh();
    }
}
