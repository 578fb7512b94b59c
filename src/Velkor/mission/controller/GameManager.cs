using Kw.Base;
using Kw.Events;

/// <summary>
/// The mission controller. Stand-in until the mission controller lands: it posts game events and keeps
/// the type of the last one it heard, which is what the back key reads. The full class owns the mission
/// timer, spawns the player's rig, counts combos and listens to the mission's win and lose conditions.
/// </summary>
public sealed class GameManager : SingletonScript<GameManager>
{
    /// <summary>The type of the last game event heard; none (-1) before the first.</summary>
    public GameEvent.GameEventType currentEvent = (GameEvent.GameEventType)(-1);

    public static void Post(GameEvent.GameEventType gameEventType, params object?[] messages) =>
        EventManager.Instance.Post(new GameEvent { gameEventType = gameEventType, messages = messages ?? [] });

    protected override void OnCreated()
    {
        base.OnCreated();
        EventManager.Instance.Register<GameEvent>(OnGameEvent);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<GameEvent>(OnGameEvent);

    private void OnGameEvent(GameEvent e) => currentEvent = e.gameEventType;
}
