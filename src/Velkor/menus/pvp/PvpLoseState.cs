/// <summary>The duel lost, "STATE_PVP_LOSE": half of the opponent's plain items, the defeat counted, the defeat panel's tweens restarted.</summary>
public sealed class PvpLoseState : AbsPvpResultState
{
    public const string LOSE_PANEL = "lose_01panel";

    public override string Key() => VelkorUIManager.STATE_PVP_LOSE;

    public override string NodeName => "pvplose_01panel";

    protected override bool IsWin => false;

    protected override string Prefix => "pvplose";

    protected override string ResultText => GameContext.txt_pvp_lose;

    protected override void AfterFill()
    {
        var panel = ScreenObjects.Find(LOSE_PANEL);
        UIHelper.Restart(panel?.GetComponent<TweenAnchor>());
        UIHelper.Restart(panel?.GetComponent<Velkor.Engine.TweenAlpha>());
    }
}
