using System.Collections;
using Kw.Excel;
using Kw.UI;

/// <summary>The weapon-trial popup on the ready screen: it shows the stronger support weapon the mission offers, then grows in.</summary>
public sealed class TryState : AbsVelkorDialogRoutineUIState
{
    public const string ADAPTER = "TryAdapter";

    public override string Key() => VelkorUIManager.STATE_TRY;

    public override string NodeName => "try_01panel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        SceneObjectPool.Instance.FindComponent<TryAdapter>(ADAPTER).Show(messages.Length > 0 ? messages[0] as WeaponInfo : null);
        return base.Usurp(state, messages);
    }
}
