using Velkor.Engine;

/// <summary>
/// The one-button message dialog: picture, title, content, one button and a close button. It shows a
/// message record and calls the record's callbacks on clicks; closing the popup is the callbacks' business.
/// Without <see cref="Message.loop"/> a callback is spent once it has run, until the next <see cref="Show"/>.
/// </summary>
public partial class TipsDialog : Behaviour
{
    public SceneObject? dialog;
    public WidgetSprite? iconSprite;
    public WidgetLabel? titleLabel;
    public WidgetLabel? contentLabel;
    public WidgetLabel? positiveLabel;
    public WidgetSprite? positiveSprite;
    public WidgetClick? positiveBtn;
    public WidgetClick? closeBtn;

    public Action? onPositive;
    public Action? onClose;
    public bool loop;

    protected override void OnCreated()
    {
        if (positiveBtn.Exists())
        {
            positiveBtn.ClearListener();
            positiveBtn.onClick += OnPositive;
        }
        if (closeBtn.Exists())
        {
            closeBtn.ClearListener();
            closeBtn.onClick += OnClose;
        }
    }

    public void Show(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        WidgetRes.SetText(titleLabel, message.title);
        WidgetRes.SetText(contentLabel, message.content);
        WidgetRes.SetText(positiveLabel, message.positive);
        WidgetRes.SetIcon(iconSprite, message.icon, true);
        WidgetRes.SetIcon(positiveSprite, message.positiveIcon, true);
        onPositive = message.onPositive;
        onClose = message.onClose;
        loop = message.loop;
    }

    // A spent callback is cleared before it runs, so one that shows a new record on this dialog keeps that
    // record's callback armed.
    public void OnPositive(SceneObject? clicked, object? payload)
    {
        var callback = onPositive;
        if (callback == null) return;
        if (!loop) onPositive = null;
        callback();
    }

    public void OnClose(SceneObject? clicked, object? payload)
    {
        var callback = onClose;
        if (callback == null) return;
        if (!loop) onClose = null;
        callback();
    }
}
