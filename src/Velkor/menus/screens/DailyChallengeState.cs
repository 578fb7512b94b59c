using Kw.UI;

/// <summary>
/// The daily challenges popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class DailyChallengeState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_DAILYCHALLENGE;

    public override string NodeName => "dailychanllenge_01panel";

    public override bool IsShowFeatureView() => true;
}
