using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>The main menu's badge of free lottery spins: the count of "free_roll", followed through its item events.</summary>
public sealed class LotteryCount : Behaviour
{
    public const string FREE_ROLL = "free_roll";

    public WidgetSprite? us;
    public WidgetLabel? text;

    protected override void OnCreated()
    {
        EventManager.Instance.Register<ItemInfo>(OnItemUpdate);
        OnItemUpdate(VelkorData.Instance.GetItemInfo(FREE_ROLL));
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<ItemInfo>(OnItemUpdate);

    /// <summary>Only the free spin's own row counts; other rows and a missing row leave the badge as it is.</summary>
    public void OnItemUpdate(ItemInfo? item)
    {
        if (item == null || item.ID != FREE_ROLL) return;
        Badge.Show(us, text, item.count);
    }
}
