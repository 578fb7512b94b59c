using Kw.Base;

/// <summary>
/// The toast. Stand-in until the interface framework lands: it keeps the text of the latest toast and
/// writes it to the log. The full class sets the toast label's text and restarts its fade and move
/// animations from their beginning.
/// </summary>
public sealed class UIToaster : SingletonScript<UIToaster>
{
    public string content = "";

    public void Toast(string content)
    {
        this.content = content ?? "";
        Dev.Log.E("Toast: " + this.content);
    }
}
