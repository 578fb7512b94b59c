using System.Collections;
using Kw.UI;

/// <summary>The credits "STATE_CREDIT", opened from the settings: slides in, and going back hides it at once. It takes a new move at any time.</summary>
public sealed class CreditState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CREDIT;

    public override string NodeName => "credit_dialogpanel";

    public override bool IsShowFeatureView() => false;

    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => RateState.HideAtOnce(NodeName);
}
