using Kw.UI;

/// <summary>
/// The after-loss popup "STATE_LOSE_GUIDE": the emergency skills for sale after a lost mission. It grows in with the banner, and can be left
/// at any time, even while it still grows in.
/// </summary>
public sealed class LoseGuideState : AbsKeptTipsDialogState
{
    public override string Key() => VelkorUIManager.STATE_LOSE_GUIDE;

    public override string NodeName => "loseguide_dialogpanel";

    protected override string DialogName => "LoseGuideDialog";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
