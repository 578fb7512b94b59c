/*
 * Displays a choice and turns clicks on its three buttons into callbacks. OnCreated attaches one
 * handler to each button; a Show overload then fills the labels and stores the callbacks that
 * those handlers later run through Spend. Nothing here hides the popup, so closing it is left to
 * the callbacks.
 */
using Velkor.Engine;

/// <summary>
/// The two-button choice dialog: title, content, a positive and a negative button and a close button.
/// Each callback runs at most once per <see cref="Show(Message)"/>.
/// </summary>
public partial class ChoiceDialog : Behaviour
{
    public SceneObject? dialog;
    public WidgetLabel? titleLabel;
    public WidgetLabel? contentLabel;
    public WidgetLabel? positiveLabel;
    public WidgetLabel? negativeLabel;
    public WidgetSprite? positiveSprite;
    public WidgetSprite? negativeSprite;
    public WidgetClick? positiveBtn;
    public WidgetClick? negativeBtn;
    public WidgetClick? closeBtn;

    public Action? onPositive;
    public Action? onNegative;
    public Action? onClose;

    protected override void OnCreated()
    {
        Wire(positiveBtn, nameof(positiveBtn), OnPositive);
        Wire(negativeBtn, nameof(negativeBtn), OnNegative);
        Wire(closeBtn, nameof(closeBtn), OnClose);
    }

    private void Wire(WidgetClick? button, string field, Action<SceneObject, object?> listener)
    {
        // A missing button stops the setup with an error that names the field, whereas TipsDialog
        // skips buttons it lacks.
        if (!button.Exists()) throw new InvalidOperationException($"The choice dialog on \"{Name}\" has no {field}.");
        button.ClearListener();
        button.onClick += listener;
    }

    /// <summary>
    /// Leaves both button sprites untouched, so icons set by an earlier record stay in place.
    /// </summary>
    public void Show(string? title, string? content, string? positive, string? negative, Action? onPositive, Action? onNegative, Action? onClose)
    {
        SetTexts(title, content, positive, negative);
        SetCallbacks(onPositive, onNegative, onClose);
    }

    public void Show(Message message)
    {
        // Checked before any widget changes, so a null record leaves the previous texts and
        // callbacks intact.
        ArgumentNullException.ThrowIfNull(message);
        SetTexts(message.title, message.content, message.positive, message.negative);
        WidgetRes.SetIcon(positiveSprite, message.positiveIcon, true);
        WidgetRes.SetIcon(negativeSprite, message.negativeIcon, true);
        SetCallbacks(message.onPositive, message.onNegative, message.onClose);
    }

    public void OnPositive(SceneObject? clicked, object? payload) => Spend(ref onPositive);

    public void OnNegative(SceneObject? clicked, object? payload) => Spend(ref onNegative);

    public void OnClose(SceneObject? clicked, object? payload) => Spend(ref onClose);

    private void SetTexts(string? title, string? content, string? positive, string? negative)
    {
        WidgetRes.SetText(titleLabel, title);
        WidgetRes.SetText(contentLabel, content);
        WidgetRes.SetText(positiveLabel, positive);
        WidgetRes.SetText(negativeLabel, negative);
    }

    private void SetCallbacks(Action? positive, Action? negative, Action? close)
    {
        // All three are replaced, even by null, so an unused callback of the previous choice
        // cannot run under the new one.
        onPositive = positive;
        onNegative = negative;
        onClose = close;
    }

    // Cleared before the callback runs, so a callback that shows this dialog again keeps the new record's.
    private static void Spend(ref Action? callback)
    {
        // Only the clicked button's field is cleared: after a positive click, a second one finds
        // null and does nothing, while onNegative and onClose stay armed. A callback that throws
        // is still spent.
        var spent = callback;
        if (spent == null) return;
        callback = null;
        spent();
    }
}
