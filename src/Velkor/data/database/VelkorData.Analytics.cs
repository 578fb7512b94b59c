public partial class VelkorData
{
    // Every analytics event that the game database sends, in one place.

    private static void SendCurrencyOut(bool gold, string reason, int amount)
    {
        // False means money: NotifyItemChange lets only the gold and money items get this far.
        if (gold) AnalyticsLogger.Instance.Golds_Out(reason, amount);
        else AnalyticsLogger.Instance.Bucks_Out(reason, amount);
    }

    /// <summary>
    /// ReportCurrency calls this for each reported spend with first false, then again with first
    /// true while that currency's first-spend flag is unset, so a first spend sends two events. The
    /// amount arrives positive: a change of -30 is sent as 30.
    /// </summary>
    private static void SendCurrencyConsume(bool gold, bool first, string boughtThing, int installDay, int missionMax, int amount)
    {
        var analytics = AnalyticsLogger.Instance;
        if (gold && first) analytics.First_Golds_Consume(boughtThing, installDay, missionMax, amount);
        else if (gold) analytics.Golds_Consume(boughtThing, installDay, missionMax, amount);
        else if (first) analytics.First_Bucks_Consume(boughtThing, installDay, missionMax, amount);
        else analytics.Bucks_Consume(boughtThing, installDay, missionMax, amount);
    }

    internal static void SendAchievementComplete(int installDay, string name) => AnalyticsLogger.Instance.Achievement_Complete(installDay, name);

    /// <summary>
    /// Collect gets here only after its saves have landed.
    /// </summary>
    private static void SendCollection(string collectionId) => AnalyticsLogger.Instance.Collection(collectionId);
}
