using System.Collections;
using Kw.Excel;
using Kw.UI;

/// <summary>
/// The special sale popup "STATE_SPECIALSALE", entered with the weapon on sale. It keeps its messages, so
/// coming back to it shows the same weapon; the first showing reports the sale's whole hours left.
/// </summary>
public sealed class SpecialSaleState : AbsVelkorDialogRoutineUIState
{
    public const string ADAPTER = "SpecialSaleAdapter";

    /// <summary>The messages of the last forward entry.</summary>
    public object?[] msgs = [];

    public override string Key() => VelkorUIManager.STATE_SPECIALSALE;

    public override string NodeName => "specialsale_01panel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Scale;

    private static SpecialSaleAdapter Adapter => ScreenObjects.Get<SpecialSaleAdapter>(ADAPTER);

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        msgs = messages;
        Adapter.Show(First(msgs));
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        if (Adapter.item is { } item) AnalyticsLogger.Instance.LimitedOffer_Open((int)(item.time - Velkor.Engine.World.Current.Utc.UtcNow).TotalHours);
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        Adapter.Show(First(msgs));
        return base.Suppress(state, messages);
    }

    private static WeaponInfo? First(object?[] messages) => messages.Length > 0 ? messages[0] as WeaponInfo : null;
}
