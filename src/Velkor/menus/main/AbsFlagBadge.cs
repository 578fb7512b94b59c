using Velkor.Engine;

/// <summary>A main-menu badge whose marker is on exactly while a bool key of the game context is true: read when made, then followed.</summary>
public abstract class AbsFlagBadge : Behaviour
{
    public WidgetSprite? us;

    protected abstract string Key { get; }

    /// <summary>The key's value now, through its property (which knows the key's default).</summary>
    protected abstract bool Value { get; }

    protected override void OnCreated()
    {
        GameContext.Instance.RegisterKvListener<bool>(Key, OnChange);
        Badge.Show(us, Value);
    }

    protected override void OnDestroyed() => GameContext.Instance.UnregisterKvListener<bool>(Key, OnChange);

    public void OnChange(string key, bool oldValue, bool newValue, object[] messages) => Badge.Show(us, newValue);
}
