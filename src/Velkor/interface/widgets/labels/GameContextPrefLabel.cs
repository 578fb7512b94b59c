/// <summary>
/// A label that shows one persisted game-context key. It keeps the value it was last told and redraws it
/// every frame, so a write through the preference store shows in the next frame.
/// </summary>
public abstract class GameContextPrefLabel<T> : GameContextKeyLabel<T>
{
    protected override void OnStarted()
    {
        var name = Listen(OnChange);
        value = GameContext.Instance.GetKvPref<T>(name);
    }

    public void OnChange(string key, T oldValue, T newValue, object[]? messages) => value = newValue;

    protected override void OnFrame()
    {
        if (Listening) Draw();
    }
}
