public partial class VelkorData
{
    // Every analytics event that the game database sends, in one place.

    private static void SendCurrencyOut(bool gold, string reason, int amount)
    {
    }

    private static void SendCurrencyConsume(bool gold, bool first, string boughtThing, int installDay, int missionMax, int amount)
    {
    }

    internal static void SendAchievementComplete(int installDay, string name)
    {
    }

    private static void SendCollection(string collectionId)
    {
    }
}
