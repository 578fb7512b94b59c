/// <summary>Pauses the mission, or lets it go on: the only senders of those two game events.</summary>
public class GamePauseTask : AbsVelkorNormalTask
{
    public readonly bool pause;

    public GamePauseTask(bool pause) => this.pause = pause;

    protected override void OnProccess() => GameManager.Post(pause ? GameEvent.GameEventType.GamePause : GameEvent.GameEventType.GameContinue);
}
