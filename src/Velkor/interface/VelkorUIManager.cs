using Kw.Base;
using Kw.UI;

/// <summary>
/// The screen-state manager. Stand-in until the interface framework lands: it keeps the current key and
/// state and a back stack of keys, which is what the host-message receiver reads and drives. The full
/// class adds the registry of every screen state, their animated transitions, the messages handed to each
/// state and the back-key guard.
/// </summary>
public sealed class VelkorUIManager : SingletonScript<VelkorUIManager>
{
    private readonly Stack<string> back = new();

    public string currentStateName = "";

    public AbsUIState? currentState;

    /// <summary>The messages handed over by the latest move, for whoever shows the screen.</summary>
    public object?[] lastMessages = [];

    public void Next(string key, object?[] messages)
    {
        if (currentStateName.Length > 0) back.Push(currentStateName);
        currentStateName = key ?? "";
        lastMessages = messages ?? [];
    }

    public void Last(object?[] messages)
    {
        currentStateName = back.Count > 0 ? back.Pop() : "";
        lastMessages = messages ?? [];
    }
}
