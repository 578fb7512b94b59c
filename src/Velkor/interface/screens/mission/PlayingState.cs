using System.Collections;
using Kw.UI;

/// <summary>
/// The fighting screen of a mission: the HUD is up and the game runs. Its back link is always the pause
/// screen, whose own back link is this one, so going back toggles between the two.
/// </summary>
public sealed class PlayingState : AbsVelkorRoutineUIState
{
    public const string PAUSE_PANEL = "pause_01panel";

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PAUSE);
        set => lastState = value;
    }

    public override string Key() => VelkorUIManager.STATE_PLAYING;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        ScreenObjects.SetActiveRecursively(PAUSE_PANEL, false);
        yield return null;
    }
}
