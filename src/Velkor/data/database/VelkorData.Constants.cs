public partial class VelkorData
{
    // Reasons of item changes.
    public const string TYPE_INNER = "Inner";
    /// <summary>
    /// These texts travel as updateType and go out as the analytics reason for gold and money
    /// income, so changing one changes what is reported.
    /// </summary>
    public const string TYPE_ACHIEVEMENT = "Achievement";
    public const string TYPE_COLLECTION = "Collection";
    public const string TYPE_UNLOCK = "Unlock";
    public const string TYPE_SPECIALSALE = "SpecialSale";
    public const string TYPE_DAILYCHALLENGE = "DailyChallenge";
    public const string TYPE_DAILYREWARD = "DailyReward";
    public const string TYPE_REWARD = "Reward";
    public const string TYPE_MISSION = "Mission";
    /// <summary>
    /// ReportCurrency returns early on income with this reason; spending is still reported.
    /// </summary>
    public const string TYPE_BUY = "Buy";
    public const string TYPE_USE = "Use";
    public const string TYPE_UPGRADE = "Upgrade";
    public const string TYPE_LOTTERY = "Lottery";
    public const string TYPE_VIDEO = "Video";

    public const string DB_NAME = "velkor.db";

    // Well-known item ids.
    public const string ID_MONEY = "item01";
    /// <summary>
    /// Matched by ordinal comparison in NotifyItemChange; only this id and ID_MONEY lead to a
    /// currency report.
    /// </summary>
    public const string ID_GOLD = "item02";
    public const string ID_ENERGY = "item03";
    /// <summary>
    /// Holding one or more doubles the energy cap in SetEnergyCap: a level's cap of 20 becomes 40.
    /// </summary>
    public const string ID_EXTRA_SLOT = "extra_slot";
    public const string ID_MEDAL = "medal";
    public const string ID_SCORE = "score";
    public const string ID_RANDOM = "random_skill";
    public const string ID_FREE_ROLL = "free_roll";
    public const string ID_GOLD_ROLL = "gold_roll";

    /// <summary>Marks a reward key inside an item id.</summary>
    public const string REWARD_KEY = "RewardKey";

    /// <summary>
    /// Comma-joined without spaces; a space would stay in the piece that a split on the comma
    /// gives.
    /// </summary>
    public const string PARTS = "Fragment1,Fragment2";
    public const string PARTS_PVP = "Fragment3,Fragment4,Fragment5,Fragment6";
    public const string PVP = "PVP";

    public const string MONEY_ICON = "UI/All0.money_02";
    public const string GOLD_ICON = "UI/All0.gold_02";
    public const string ENERGY_ICON = "UI/All0.power_02";
    public const string MONEY_EMO = "(money)";
    public const string GOLD_EMO = "(gold)";
    public const string ENERGY_EMO = "(energy)";
}
