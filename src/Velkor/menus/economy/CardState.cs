using System.Collections;
using Kw.UI;

/// <summary>
/// The card dialog "STATE_CARD": slides in from above with the banner and then binds the collections.
/// The reward popup of an exchange opens over it: the card dialog stays on screen beneath and is simply
/// there again when the reward is collected.
/// </summary>
public sealed class CardState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CARD;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        SceneObjectPool.Instance.FindComponent<CollectionAdapter>("_UI").Reset();
    }

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages) =>
        state is RewardDialogState ? Nothing() : base.Usurped(state, messages);

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) =>
        state is RewardDialogState ? Nothing() : base.Suppress(state, messages);

    public override bool IsShowFeatureView() => true;

    public override string NodeName => "card_01panel";
}
