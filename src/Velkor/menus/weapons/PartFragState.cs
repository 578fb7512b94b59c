using System.Collections;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The part-fragment popup "STATE_PARTFRAG": the missions that drop the fragment the showroom's upgrade
/// lacks (<see cref="PartFragAdapter"/> on "_UI"). Shown at once without the banner, always available;
/// left backwards it hides at once.
/// </summary>
public sealed class PartFragState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PARTFRAG;

    public override string NodeName => "missiondialogpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        ScreenObjects.Get<PartFragAdapter>(UIUtils.UI).Reset();
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages)
    {
        ScreenObjects.SetActiveRecursively(NodeName, false);
        yield return null;
    }
}
