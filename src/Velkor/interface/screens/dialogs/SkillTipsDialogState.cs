/// <summary>The skill tip popup "STATE_SKILLTIPS": a one-button dialog that grows in, with the banner.</summary>
public sealed class SkillTipsDialogState : AbsMessageDialogState<TipsDialog.Message>
{
    public override string Key() => VelkorUIManager.STATE_SKILLTIPS;

    public override string NodeName => "skilltips_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>("SkillTipsDialog").Show(message);
}
