using Kw.UI;

/// <summary>The marker screen of the briefing scene; it does nothing, and other screens compare their back links with its key.</summary>
public sealed class LoadingMissionState : AbsVelkorNormalUIState
{
    public string? originalSceneName;

    public override string Key() => VelkorUIManager.STATE_LOADING_MISSION;

    protected override void Usurp(AbsUIState? state, object?[] messages)
    {
    }

    protected override void Usurped(AbsUIState? state, object?[] messages)
    {
    }
}
