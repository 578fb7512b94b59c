using System.Collections;
using System.Numerics;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The reward popup "STATE_REWARD". Entering forward it grows in over 0.3 s with its own halo on the
/// reward image; every other move is the popup base's with the show type Immediately.
/// </summary>
public sealed class RewardDialogState : AbsVelkorDialogRoutineUIState
{
    public const float GROW_TIME = 0.3f;

    public override string Key() => VelkorUIManager.STATE_REWARD;

    public override string NodeName => "reward_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        if (messages.Length == 1 && messages[0] is TipsDialog.Message message) ScreenObjects.Get<TipsDialog>("RewardDialog").Show(message);
        ScreenObjects.Get<WidgetAnchor>(NodeName).RelativeOffset = Centre;
        ScreenObjects.SetActiveRecursively(NodeName, true);
        UIHelper.Begin(ScreenObjects.Get<TweenScale>(NodeName), Small, Vector3.One, GROW_TIME, TweenStyle.Once, null);
        PopSound("fx_menu_popin");
        yield return new WaitForSeconds(GROW_TIME);
        if (!IsPopup(state)) Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        ScreenMoves.Submit(new UIParticleTask("reward_dialog_image01", "UIHalo103Loader", 1f));
    }
}
