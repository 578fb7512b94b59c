using Velkor.Engine;

/// <summary>
/// A label that shows one in-memory game-context key through its format and redraws whenever the key is
/// written. The layout names the key and the format ("{0}" when empty); the label registers itself when it
/// first runs and draws the key's current value at once (an absent key is made with the type's default).
/// </summary>
public abstract class GameContextLabel<T> : GameContextKeyLabel<T>
{
    protected override void OnStarted()
    {
        // Bound through the virtual slot, so a subclass's override is the one called.
        var name = Listen(OnChange);
        value = GameContext.Instance.GetKv<T>(name);
        OnChange(name, value, value, null);
    }

    public virtual void OnChange(string key, T oldValue, T newValue, object[]? messages)
    {
        value = newValue;
        if (!label.Exists()) return;
        if (!IsShowing(newValue))
        {
            label.Enabled = false;
            return;
        }
        label.Enabled = true;
        Draw();
    }

    public virtual bool IsShowing(T newValue) => true;
}
