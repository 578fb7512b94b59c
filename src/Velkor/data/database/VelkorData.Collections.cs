using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// Exchanges the four cards of a collection for its prize; with a card short, nothing happens. The
    /// cards are taken and saved without events; a prize that is a reward key is rolled
    /// <c>item_count</c> times and handed to <paramref name="onRewardKey"/>, any other prize goes to
    /// <paramref name="onItem"/> and is then granted quietly. The cards and the prize are saved together:
    /// when that fails, nothing is taken or given and the player is told (<see cref="SaveFailedEvent"/>).
    /// True when the exchange happened.
    /// </summary>
    public bool Collect(CollectionInfo item, Action<List<RewardInfo>>? onRewardKey, Action<ItemInfo?, int>? onItem)
    {
        var cards = new[] { Card(item.collection_01), Card(item.collection_02), Card(item.collection_03), Card(item.collection_04) };
        var needs = new[] { item.collection_01_count, item.collection_02_count, item.collection_03_count, item.collection_04_count };
        var rollsPrize = item.item_id != null && item.item_id.Contains(REWARD_KEY, StringComparison.Ordinal);
        var prize = rollsPrize ? null : GetItemInfo(item.item_id);
        List<RewardInfo>? drawn = null;
        using (Lock())
        {
            for (var i = 0; i < 4; i++)
                if (cards[i].count < needs[i]) return false;
            var landed = SaveTogether([.. cards, prize], () =>
            {
                for (var i = 0; i < 4; i++)
                {
                    cards[i].count -= needs[i];
                    if (!Update(cards[i])) return false;
                }
                if (rollsPrize) return (drawn = Grant(GetRewardInfos(item.item_id), item.item_count, true)) != null;
                // The prize is shown before it is granted; a save that fails before it shows nothing.
                onItem?.Invoke(prize, item.item_count);
                return prize == null || UpdateItemInfo(TYPE_COLLECTION, prize, item.item_count, false, true);
            });
            if (!landed) return false;
        }
        if (drawn != null) onRewardKey?.Invoke(drawn);
        GameContext.Instance.st_cards_exchange += 1;
        SendCollection(item.id);
        return true;
    }

    // A card id that names no item is a content error.
    private ItemInfo Card(string? id) =>
        GetItemInfo(id) ?? throw new InvalidOperationException("the collection card \"" + id + "\" names no item row");

    public bool IsCollectionsAvailable() => CollectionsAvailableCount() > 0;

    public int CollectionsAvailableCount()
    {
        using var _ = Lock();
        return SelectAll<CollectionInfo>().Count(c => c.IsAvailable());
    }
}
