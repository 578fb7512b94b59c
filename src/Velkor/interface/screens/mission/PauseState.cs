using System.Collections;
using Kw.UI;

/// <summary>
/// The pause screen of a mission, an animated screen. Stand-in until the mission screens land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PauseState : AbsVelkorRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PAUSE;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        yield return null;
    }

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PLAYING);
        set => lastState = value;
    }
}
