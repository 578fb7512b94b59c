/// <summary>Goes on after a pause, and pauses in any other case.</summary>
public class GameToggleTask : AbsVelkorNormalTask
{
    protected override void OnProccess()
    {
        var paused = GameManager.HasInstance && GameManager.Instance.currentEvent == GameEvent.GameEventType.GamePause;
        GameManager.Post(paused ? GameEvent.GameEventType.GameContinue : GameEvent.GameEventType.GamePause);
    }
}
