using Kw.Excel;

public partial class VelkorData
{
    /// <summary>Posted on the event bus when a purchase lacks its price item; <c>itemInfo.price</c> names the item that is short.</summary>
    public class ItemInfoEvent
    {
        public enum Type
        {
            NotEnough = 0,
        }

        public ItemInfo itemInfo;
        public Type type;

        public ItemInfoEvent(ItemInfo itemInfo, Type type)
        {
            this.itemInfo = itemInfo;
            this.type = type;
        }
    }
}
