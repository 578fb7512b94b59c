using com.zorvane.gameserver.velkor;
using Kw.Excel;
using Velkor.Engine;
using ShopItem = com.zorvane.gameserver.velkor.VelkorResponse.Types.ShopItem;

/// <summary>
/// The medal shop's offer on "PvpShopAdapter": the items the server last offered, in its order, each with
/// its title, amount, icon and medal price, and a buy button. A purchase is one consume request through the
/// network dialog; the medals are the server's to take. When the server reports the purchase done, the
/// item is credited here and, once that is saved, shown in the single-reward chest popup; a credit that
/// cannot be saved is owed and tried again with the next answer of the server (<see cref="PvpCredits"/>).
/// A purchase the server did not take says "Medal not enough".
/// </summary>
public sealed class PvpShopAdapter : AbsPvpListAdapter<ShopItem>
{
    public const string MEDAL_NOT_ENOUGH = GameContext.txt_net_pvpshop_notenough;

    /// <summary>Within this much game time of the click a purchase finishes 0.3 s after its answer, so the dialog has closed.</summary>
    public const float QUICK_ANSWER = 1f;
    public const float FINISH_DELAY = 0.3f;

    /// <summary>Takes the offer of a user add, update or refresh answer or a shop answer; the rows are bound when the shop opens.</summary>
    public override void Reset(VelkorResponse? response)
    {
        if (!IsUserAnswer(response, VelkorClient.VELKOR_SHOP_ITEMS)) return;
        items = response!.ShopItems?.ShopItem.ToList() ?? new List<ShopItem>();
    }

    public override void ResetView(int index, SceneObject view)
    {
        var item = GetItem(index);
        if (item == null) return;
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvpshop_01_gunname01"), item.ItemTitle);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvpshop_01_gunname02"), "x" + PvpTexts.Number(item.ItemCount));
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "pvpshop_01_gunimage01"), item.ItemIcon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvpshop_01_nub11"), PvpTexts.Number(item.PriceCount));
        var buy = GetViewComponent<WidgetClick>(view, "pvpshop_01_btn10")!;
        buy.ClearListener();
        buy.obj = item;
        buy.onClick += OnBuyClick;
    }

    /// <summary>Sends the purchase through the network dialog; its answer finishes it.</summary>
    public void OnBuyClick(SceneObject node, object? payload)
    {
        if (payload is not ShopItem item) return;
        var clicked = World.Clock.TimeSinceStart;
        Action<VelkorResponse> onResponse = response =>
        {
            if (World.Clock.TimeSinceStart - clicked > QUICK_ANSWER) Last(item, response);
            else Handler.Instance.HandleDelay(_ => Finish(item, response), FINISH_DELAY);
        };
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [VelkorClientPool.Instance.Consume(item.ItemId), onResponse]);
    }

    // The delayed finish runs where failures are dropped, so it logs its own.
    private void Finish(ShopItem item, VelkorResponse response)
    {
        try
        {
            Last(item, response);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    /// <summary>
    /// Finishes a purchase on its answer: the shop closes; a purchase the server did not take says so and
    /// credits nothing; a done one shows the item in the chest popup and credits it, within its cap.
    /// </summary>
    public void Last(ShopItem item, VelkorResponse? response)
    {
        if (response == null) return;
        var screens = VelkorUIManager.Instance;
        // The shop may still be sliding back in behind the closed network dialog: it closes all the same.
        if (screens.currentState != null) screens.currentState.IsAvailable = true;
        ScreenMoves.BackState();
        if (response.Consume is not { Done: true })
        {
            UIToaster.Instance.Toast(MEDAL_NOT_ENOUGH);
            return;
        }
        AnalyticsLogger.Instance.PVP_Shop_Consume(item.ItemId);
        // The server's amount is credited; one below 1 would take items away and is not.
        (string, string, int, bool)[] credit = [(VelkorData.TYPE_BUY, item.ItemId, item.ItemCount, true)];
        if (!PvpCredits.Credit(credit))
        {
            PvpCredits.Owe(credit);
            return;
        }
        var chest = ScreenObjects.Get<ChestRewardAdapter>("ChestRewardAdapter1");
        chest.Items = [new RewardInfo { ItemInfo_ID = item.ItemId, rewardCount = item.ItemCount }];
        chest.Reset();
        if (screens.currentState != null) screens.currentState.IsAvailable = true;
        ScreenMoves.ChangeState(VelkorUIManager.STATE_CHEST_REWARD1, []);
    }
}
