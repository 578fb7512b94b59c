using com.zorvane.gameserver.velkor;
using Kw.Excel;
using Velkor.Engine;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;

/// <summary>
/// The opponents of the PvP screen: the players the server offers in its answers to the user add, update
/// and refresh, best rank first, each with name, rank, score, power, the medals a victory pays, the rank
/// badge, a revenge tag when he attacked the player, and the attack button that builds the duel and opens
/// the ready screen. The list is replaced by every such answer that comes while the PvP screens are about.
/// </summary>
public sealed partial class PvpEnemiesAdapter : AbsPvpListAdapter<VelkorUser>
{
    /// <summary>The payload of a row's attack button.</summary>
    public sealed record Info(int index, VelkorUser enemy);

    /// <summary>The player's record of the last accepted answer.</summary>
    public VelkorUser? playerInfo;

    /// <summary>Takes the opponents of a user add, update or refresh answer while the PvP screens are about; ignores any other.</summary>
    public override void Reset(VelkorResponse? response)
    {
        if (!IsUserAnswer(response) || !PvpScreensAbout()) return;
        playerInfo = response!.Player;
        items = response.Enemies?.Enemies.ToList() ?? new List<VelkorUser>();
        items.Sort(CompareRanks);
        Reset();
    }

    private static bool PvpScreensAbout()
    {
        var current = VelkorUIManager.Instance.currentStateName;
        if (current is VelkorUIManager.STATE_NET or VelkorUIManager.STATE_PVP or VelkorUIManager.STATE_PVP_SHOP or VelkorUIManager.STATE_PVP_REWARDED) return true;
        return SceneObjectPool.Instance.Find(PvpState.PANEL) is { ActiveSelf: true };
    }

    /// <summary>The unranked (a negative rank) first, then by rank, best first.</summary>
    public static int CompareRanks(VelkorUser? a, VelkorUser? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a == null) return -1;
        if (b == null) return 1;
        if (a.Rank < 0) return b.Rank < 0 ? 0 : -1;
        if (b.Rank < 0) return 1;
        return a.Rank.CompareTo(b.Rank);
    }

    public override void ResetView(int index, SceneObject view)
    {
        var enemy = GetItem(index);
        if (enemy == null) return;
        var data = VelkorData.Instance;
        // An opponent whose weapon has no row here cannot be shown: the row is logged and skipped.
        var power = Weapon(data, enemy.Weapon1).power + Weapon(data, enemy.Weapon2).power;
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvp_enemyname1"), "Name:" + enemy.Name);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvp_enemylv1"), "#" + PvpTexts.Rank(enemy.Rank));
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvp_enemyrank1"), "Score:" + PvpTexts.Number(enemy.Score));
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvp_enemypower1"), "Power:" + PvpTexts.Number(power));
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "pvp_enemyreward1/pvp_enemyreward1Text"), "+" + PvpTexts.Number(enemy.MedalReward));
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "pvp_enemyicon1"), VelkorData.GetMilitaryIcon(enemy.Rank), true);
        var fire = GetViewComponent<WidgetClick>(view, "pvp_enemyfire1/pvp_enemyfire1Button")!;
        fire.ClearListener();
        fire.obj = new Info(index, enemy);
        fire.onClick += OnFireClick;
        var challengers = playerInfo is { HasChallengers: true } ? playerInfo.Challengers : null;
        var revenge = challengers != null && challengers.Contains(enemy.PublicId ?? "", StringComparison.Ordinal);
        if (GetViewComponent<Widget>(view, "pvp_enemyreward1/pvp_Revenge01") is { } tag) tag.Enabled = revenge;
    }

    private static WeaponInfo Weapon(VelkorData data, string? id) =>
        data.GetWeaponInfo(id) ?? throw new InvalidOperationException($"the opponent's weapon \"{id}\" has no row here");
}
