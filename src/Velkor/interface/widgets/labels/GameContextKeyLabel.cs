using Kw.Components;
using Velkor.Engine;

/// <summary>
/// What the one-key labels share: the layout's key and format, the value last received, the label of the
/// same object, and a listener on the key from the first run until the component is destroyed.
/// </summary>
public abstract class GameContextKeyLabel<T> : Behaviour
{
    public string key = "";
    public T value = default!;
    public WidgetLabel? label;
    public string format = "";

    private readonly object?[] args = new object?[1];
    private KvListener<T>? listener;
    private string listenedKey = "";
    private bool formatReported;

    protected bool Listening => listener != null;

    /// <summary>Takes the label and the format and registers the listener on the key; answers the key.</summary>
    protected string Listen(KvListener<T> onChange)
    {
        var name = ContextLabelText.RequireKey(key, SceneObject);
        label = ComponentHelper.Get<WidgetLabel>(SceneObject);
        listener = onChange;
        listenedKey = name;
        GameContext.Instance.RegisterKvListener(name, listener);
        format = ContextLabelText.FormatOrDefault(format);
        return name;
    }

    /// <summary>Writes the format with <see cref="value"/> on the label.</summary>
    protected void Draw()
    {
        args[0] = value;
        ContextLabelText.Write(label, format, args, SceneObject, ref formatReported);
    }

    protected override void OnDestroyed()
    {
        // The key registered, even if the field was changed since.
        if (listener != null) GameContext.Instance.UnregisterKvListener(listenedKey, listener);
        listener = null;
    }
}
