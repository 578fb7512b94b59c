/*
 * Binds each collection's row from the player's card counts and lets a finished set be exchanged.
 * OnStarted loads the collections, and ResetView fills one row at a time, handing its button the
 * collection as click payload. A click brings that payload to OnExchange, which leaves the trade
 * to VelkorData.Collect, with two callbacks that open the reward popup, and then resets the table
 * so that it shows the counts after the trade.
 */
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The card dialog's table on "_UI": one row per collection with its four cards (held and needed), its
/// prize and, once every card is held, the exchange button that trades the cards for the prize.
/// </summary>
public sealed class CollectionAdapter : AbsUITableListAdapter<CollectionInfo>
{
    private static readonly Color Short = new(1f, 0f, 0f, 1f);

    protected override void OnStarted()
    {
        items = VelkorData.Instance.SelectAll<CollectionInfo>();
        // With the dialog not yet showing, the table is only hidden; CardState calls Reset once
        // the dialog has slid in.
        if (MenuRows.Showing(VelkorUIManager.STATE_CARD)) Reset();
        else if (uiTable.Exists()) ScreenObjects.SetActiveRecursively(uiTable.SceneObject, false);
    }

    public override void ResetView(int index, SceneObject view)
    {
        var row = GetItem(index);
        if (row == null) return;
        var data = VelkorData.Instance;
        var cards = new[] { row.collection_01, row.collection_02, row.collection_03, row.collection_04 };
        var needs = new[] { row.collection_01_count, row.collection_02_count, row.collection_03_count, row.collection_04_count };
        // One short card settles it: holdings of 3/3, 1/2 and 4/1 turn this false at the second
        // card, and the &= below keeps it false.
        var ready = true;
        for (var i = 0; i < 4; i++)
        {
            var card = data.GetItemInfo(cards[i]) ?? throw new InvalidOperationException("the collection " + row.id + " names the card \"" + cards[i] + "\", which has no item row");
            var label = GetViewComponent<WidgetLabel>(view, "card_01_nub30" + i);
            WidgetRes.SetText(label, card.count + "/" + needs[i]);
            WidgetRes.SetColor(label, card.count >= needs[i] ? Color.white : Short);
            WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "card_01_card0" + i), card.icon, true);
            ready &= card.count >= needs[i];
        }
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "card_01_item01"), row.item_icon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "card_01_nub12"), "X" + row.item_count);
        Show(GetViewComponent<Widget>(view, "card_01_btn02"), ready);
        Show(GetViewComponent<Widget>(view, "card_01_btnexchange01"), ready);
        Show(GetViewComponent<Widget>(view, "card_01_btn06"), !ready);
        Show(GetViewComponent<Widget>(view, "card_01_btnexchange02"), !ready);
        var click = GetViewComponent<WidgetClick>(view, "card_01_btn02");
        if (click == null) return;
        // A row is bound again at each reset, so the earlier handler goes first; otherwise one
        // click would run OnExchange several times.
        click.ClearListener();
        click.obj = row;
        click.onClick += OnExchange;
    }

    private static void Show(Widget? widget, bool on)
    {
        if (widget.Exists()) widget.Enabled = on;
    }

    /// <summary>Trades a complete set of cards for its prize and shows the prize; an incomplete set changes nothing.</summary>
    public void OnExchange(SceneObject clicked, object? payload)
    {
        if (payload is not CollectionInfo collection) return;
        try
        {
            VelkorData.Instance.Collect(collection, OnRewardKey, OnItem);
        }
        catch (InvalidOperationException e)
        {
            // A trade that throws this is only logged, and the table is still reset below.
            Dev.Log.E(e);
        }
        Reset();
    }

    private static void OnRewardKey(List<RewardInfo> drawn)
    {
        // An empty draw opens no popup; otherwise the first drawn reward alone is shown, with its
        // min as the amount.
        if (drawn.Count == 0) return;
        var row = drawn[0];
        RewardPopup.Open(GameContext.txt_lottery_title, "+" + row.min, VelkorData.Instance.GetItemInfo(row.ItemInfo_ID)?.icon);
    }

    private static void OnItem(ItemInfo? item, int count) => RewardPopup.Open(GameContext.txt_lottery_title, "+" + count, item?.icon);
}
