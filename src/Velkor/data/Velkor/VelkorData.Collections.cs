using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// Exchanges the four cards of a collection for its prize; with a card short, nothing happens. The
    /// cards are taken and saved without events; a prize that is a reward key is rolled
    /// <c>item_count</c> times and handed to <paramref name="onRewardKey"/>, any other prize goes to
    /// <paramref name="onItem"/> and is then granted quietly.
    /// </summary>
    public void Collect(CollectionInfo item, Action<List<RewardInfo>>? onRewardKey, Action<ItemInfo?, int>? onItem)
    {
        var cards = new[] { Card(item.collection_01), Card(item.collection_02), Card(item.collection_03), Card(item.collection_04) };
        var needs = new[] { item.collection_01_count, item.collection_02_count, item.collection_03_count, item.collection_04_count };
        using (Lock())
        {
            for (var i = 0; i < 4; i++)
                if (cards[i].count < needs[i]) return;
            for (var i = 0; i < 4; i++)
            {
                cards[i].count -= needs[i];
                Update(cards[i]);
            }
        }
        if (item.item_id != null && item.item_id.Contains(REWARD_KEY, StringComparison.Ordinal))
        {
            var drawn = Reward(GetRewardInfos(item.item_id), item.item_count, true);
            onRewardKey?.Invoke(drawn);
        }
        else
        {
            var prize = GetItemInfo(item.item_id);
            onItem?.Invoke(prize, item.item_count);
            UpdateItemInfo(TYPE_COLLECTION, prize, item.item_count, false, true);
        }
        GameContext.Instance.st_cards_exchange += 1;
        SendCollection(item.id);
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
