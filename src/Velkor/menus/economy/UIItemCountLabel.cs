using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>A label that shows how many of one item the player holds, in red when there is none, following the item's events.</summary>
public sealed class UIItemCountLabel : Behaviour
{
    public string itemId = "";
    public WidgetLabel? label;

    protected override void OnStarted()
    {
        if (!label.Exists()) label = GetComponent<WidgetLabel>();
        // An id that names no item leaves the label as laid out until an event of that id comes.
        OnItemUpdate(VelkorData.Instance.GetItemInfo(itemId));
        EventManager.Instance.Register<ItemInfo>(OnItemUpdate);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<ItemInfo>(OnItemUpdate);

    public void OnItemUpdate(ItemInfo? item)
    {
        if (item == null || item.ID != itemId) return;
        WidgetRes.SetText(label, item.count.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetColor(label, item.count >= 1 ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f));
    }
}
