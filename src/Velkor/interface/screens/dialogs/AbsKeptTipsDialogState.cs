using System.Collections;
using Kw.UI;

/// <summary>
/// A one-button popup that keeps the messages of its last forward entry: coming back to it (a screen
/// opened above it closed) shows the same record again, with its one-shot buttons armed once more.
/// </summary>
public abstract class AbsKeptTipsDialogState : AbsMessageDialogState<TipsDialog.Message>
{
    /// <summary>The messages of the last forward entry.</summary>
    public object?[] msgs = [];

    /// <summary>The scene object that carries the popup's <see cref="TipsDialog"/>.</summary>
    protected abstract string DialogName { get; }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        msgs = messages;
        return base.Usurp(state, messages);
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        if (msgs.Length == 1 && msgs[0] is TipsDialog.Message message) Show(message);
        return base.Suppress(state, messages);
    }

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>(DialogName).Show(message);
}
