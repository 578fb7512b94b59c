using System.Collections;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The one-time rating prompt "STATE_RATE": it shows the message it is given in the dialog "RateDialog" and
/// slides in; going back hides it at once, without a slide or a sound. It takes a new move at any time.
/// </summary>
public sealed class RateState : AbsVelkorDialogRoutineUIState
{
    public const string DIALOG = "RateDialog";

    public override string Key() => VelkorUIManager.STATE_RATE;

    public override string NodeName => "rate_dialogpanel";

    public override bool IsShowFeatureView() => false;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        VelkorMessageHelper.OnType(messages).Case<TipsDialog.Message>(m => ScreenObjects.Get<TipsDialog>(DIALOG).Show(m));
        return base.Usurp(state, messages);
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => HideAtOnce(NodeName);

    /// <summary>Hides a popup without its leaving animation, then lets one frame pass.</summary>
    public static IEnumerator HideAtOnce(string node)
    {
        ScreenObjects.SetActiveRecursively(node, false);
        yield return null;
    }
}
