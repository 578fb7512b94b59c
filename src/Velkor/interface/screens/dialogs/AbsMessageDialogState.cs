using System.Collections;
using Kw.UI;

/// <summary>
/// A popup entered with one message record: entering forward with exactly one record of its kind puts
/// it into the popup's dialog before the popup shows; otherwise the dialog keeps what it showed before.
/// </summary>
public abstract class AbsMessageDialogState<TMessage> : AbsVelkorDialogRoutineUIState where TMessage : class
{
    protected abstract void Show(TMessage message);

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        if (messages.Length == 1 && messages[0] is TMessage message) Show(message);
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
    }
}
