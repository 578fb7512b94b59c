using Kw.Events;

/// <summary>A mission event posted on the event bus: what happened, and for GameOver the result screen's key first.</summary>
public class GameEvent : IEvent
{
    public enum GameEventType
    {
        GameInit = 0,
        GameStart = 1,
        GamePause = 2,
        GameContinue = 3,
        GameOver = 4,
        PlayerKilled = 5,
    }

    public GameEventType gameEventType;

    public object?[] messages = [];
}
