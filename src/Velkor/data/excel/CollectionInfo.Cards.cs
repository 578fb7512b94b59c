#nullable disable

namespace Kw.Excel;

#pragma warning disable CS0659 // equal by key, see the main file
public partial class CollectionInfo
#pragma warning restore CS0659
{
    /// <summary>The player holds all four cards in the numbers needed.</summary>
    public bool IsAvailable()
    {
        var data = VelkorData.Instance;
        return Holds(data, collection_01, collection_01_count) && Holds(data, collection_02, collection_02_count)
            && Holds(data, collection_03, collection_03_count) && Holds(data, collection_04, collection_04_count);
    }

    // A card id without an item row holds nothing.
    private static bool Holds(VelkorData data, string id, int needed) => (data.GetItemInfo(id)?.count ?? 0) >= needed;
}
