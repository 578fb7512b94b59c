using com.zorvane.gameserver.velkor;
using Velkor.Engine;

/// <summary>
/// The player's own ranking card on the PvP screen, and the medal count of the medal shop: every server
/// response that carries the player's record refreshes them, whichever screen is showing; responses
/// without one leave them as they are. The power is that of the two weapons equipped on this device.
/// </summary>
public sealed class PvpPlayerAdapter : Behaviour
{
    public WidgetLabel? playerName;
    public WidgetLabel? playerLvl;
    public WidgetLabel? playerRank;
    public WidgetLabel? playerPower;
    public WidgetLabel? playerHornor;
    public WidgetLabel? playerMedal;
    public WidgetLabel? playerMedal2;
    public WidgetSprite? playerMilitary;

    private VelkorClientPool? pool;

    protected override void OnStarted()
    {
        pool = VelkorClientPool.Instance;
        pool.onRecv += OnRecv;
    }

    protected override void OnDestroyed()
    {
        if (pool != null) pool.onRecv -= OnRecv;
    }

    public void OnRecv(VelkorResponse? response) => Reset(response);

    public void Reset(VelkorResponse? response)
    {
        if (response?.Player is not { } player) return;
        WidgetRes.SetText(playerName, player.Name);
        WidgetRes.SetText(playerLvl, "Lv." + PvpTexts.Number(player.Level));
        WidgetRes.SetText(playerRank, "#" + PvpTexts.Rank(player.Rank));
        WidgetRes.SetText(playerPower, PvpTexts.Number(EquippedPower()));
        WidgetRes.SetText(playerHornor, PvpTexts.Number(player.Score));
        WidgetRes.SetText(playerMedal, PvpTexts.Number(player.Medal));
        WidgetRes.SetText(playerMedal2, PvpTexts.Number(player.Medal));
        WidgetRes.SetIcon(playerMilitary, VelkorData.GetMilitaryIcon(player.Rank), true);
    }

    /// <summary>The power of the weapons in the two slots on this device; the server's weapon fields are not used.</summary>
    private static int EquippedPower()
    {
        var data = VelkorData.Instance;
        return (data.Weapon1()?.power ?? 0) + (data.Weapon2()?.power ?? 0);
    }
}
