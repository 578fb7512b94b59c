public sealed partial class MainUIHandler
{
    public const string LOTTERY_FRAGMENTS = "Fragment1,Fragment2";
    public const string PVP_FRAGMENTS = "Fragment3,Fragment4,Fragment5,Fragment6";
    public const string PART_FRAGMENT = "part_frag";

    /// <summary>
    /// A purchase lacked its price item: the lottery for the fragments it gives, a toast for those of the PvP
    /// shop, the part-fragment dialog for a part fragment, and a toast for anything else priced in Bucks (a
    /// rename, a skill, a weapon), which would otherwise fail without a word. (An empty price is found in any
    /// text, so it opens the lottery.)
    /// </summary>
    public void OnItemInfoEvent(VelkorData.ItemInfoEvent e)
    {
        try
        {
            if (e.type != VelkorData.ItemInfoEvent.Type.NotEnough) return;
            var item = e.itemInfo ?? throw new ArgumentException("a not-enough event without an item");
            var price = item.price ?? "";
            if (LOTTERY_FRAGMENTS.Contains(price, StringComparison.Ordinal)) Enter(VelkorUIManager.STATE_SLYDER);
            else if (PVP_FRAGMENTS.Contains(price, StringComparison.Ordinal)) UIToaster.Instance.Toast(GameContext.txt_pvp_fragment);
            else if (!string.IsNullOrEmpty(item.ID) && item.ID.Contains(PART_FRAGMENT, StringComparison.Ordinal)) Enter(VelkorUIManager.STATE_PARTFRAG);
            else if (price == VelkorData.ID_MONEY) UIToaster.Instance.Toast(GameContext.txt_money_notenough);
        }
        catch (Exception ex)
        {
            Dev.Log.E(ex);
        }
    }
}
