/*
 * Turns the time running out, the player's death and the win and lose messages into a GameOver
 * event whose first value is the result key. Several may be posted for one mission, and GameOver
 * accepts only the first.
 */
using Velkor.Engine;

public sealed partial class GameManager
{
    private string LoseKey => IsPvp ? VelkorUIManager.STATE_PVP_LOSE : VelkorUIManager.STATE_LOSE;

    private string WinKey => IsPvp ? VelkorUIManager.STATE_PVP_WIN : VelkorUIManager.STATE_WIN;

    private void OnTimerEvent(Timer.TimerEvent timerEvent)
    {
        // A stop for any other reason raises only OnStop, which ends nothing.
        if (timerEvent == Timer.TimerEvent.OnTimeUp) Post(GameEvent.GameEventType.GameOver, LoseKey);
    }

    private void OnPlayerEvent(AbsItemController<CombatantStateType> item, CombatantStateType state)
    {
        if (state != CombatantStateType.Die) return;
        var key = LoseKey;
        Handler.Instance.HandleDelay(_ => Post(GameEvent.GameEventType.GameOver, key), 0.5f);
    }

    private void OnWin(object[] messages)
    {
        // Stopped first, so the time cannot run out and post a loss during the two-second wait.
        gameTimer?.Stop();
        if (IsPvp) Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_PVP_WIN);
        else Handler.Instance.HandleDelay(_ => Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_WIN), 2f);
    }

    private void OnLose(object[] messages)
    {
        gameTimer?.Stop();
        // The key goes in front and the rest moves up by one: "Hostage" at index 0 lands at index
        // 1, where GameOver looks for it.
        var payload = new object?[(messages?.Length ?? 0) + 1];
        payload[0] = LoseKey;
        messages?.CopyTo(payload, 1);
        Post(GameEvent.GameEventType.GameOver, payload);
        if (messages is { Length: > 0 } && LoseToast(messages[0] as string) is { } toast) UIToaster.Instance.Toast(toast);
    }

    public static string? LoseToast(string? reason) => reason switch
    {
        "Disappear_failed" => GameContext.txt_failed_sniper,
        "Hostage" => GameContext.txt_failed_hostage,
        "TNT" => GameContext.txt_failed_tnt,
        _ => null,
    };
}
