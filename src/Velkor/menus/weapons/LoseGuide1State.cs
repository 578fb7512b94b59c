using Kw.UI;

/// <summary>
/// The after-loss popup "STATE_LOSE_GUIDE1": a better weapon or an upgrade after a lost mission. It grows in with the banner, and can be left
/// at any time, even while it still grows in.
/// </summary>
public sealed class LoseGuide1State : AbsKeptTipsDialogState
{
    public override string Key() => VelkorUIManager.STATE_LOSE_GUIDE1;

    public override string NodeName => "loseguide1_dialogpanel";

    protected override string DialogName => "LoseGuide1Dialog";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
