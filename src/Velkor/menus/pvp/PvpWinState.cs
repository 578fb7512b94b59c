/// <summary>The duel won, "STATE_PVP_WIN": the opponent's rewards in full, reward keys rolled.</summary>
public sealed class PvpWinState : AbsPvpResultState
{
    public override string Key() => VelkorUIManager.STATE_PVP_WIN;

    public override string NodeName => "pvpwin_01panel";

    protected override bool IsWin => true;

    protected override string Prefix => "pvpwin";

    protected override string ResultText => GameContext.txt_pvp_win;
}
