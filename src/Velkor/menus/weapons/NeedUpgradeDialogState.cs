/// <summary>
/// The must-upgrade popup "STATE_NEEDUPGRADE" of the mission start check: a weapon far too weak for the
/// mission, with the way to the weapon screen. Shown at once, with the banner.
/// </summary>
public sealed class NeedUpgradeDialogState : AbsKeptTipsDialogState
{
    public override string Key() => VelkorUIManager.STATE_NEEDUPGRADE;

    public override string NodeName => "needupgrade_dialogpanel";

    protected override string DialogName => "NeedUpgradeDialog";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;
}
