using System.Globalization;
using Velkor.Engine;

/// <summary>
/// The settings content on "Settings": the music, sound and notification switches write their keys, and
/// the aiming-sensitivity slider writes "setting_controll" with its value shown in hundredths. It reads the
/// stored settings when it is made and whenever <see cref="Reset"/> is called, not at each opening.
/// </summary>
public sealed class SettingAdapter : Behaviour
{
    public kWUIToggle? musicToggle;
    public kWUIToggle? soundToggle;
    public kWUIToggle? notifyToggle;
    public WidgetSlider? controllSlider;
    public WidgetLabel? controllLabel;

    protected override void OnCreated()
    {
        var context = GameContext.Instance;
        Bind(musicToggle, on => context.setting_music = on);
        Bind(soundToggle, on => context.setting_sound = on);
        Bind(notifyToggle, on => context.setting_notification = on);
        if (controllSlider.Exists()) controllSlider.Changed += _ => OnControllChange();
        Reset();
    }

    private static void Bind(kWUIToggle? toggle, Action<bool> write)
    {
        if (!toggle.Exists()) return;
        toggle.On += () => write(true);
        toggle.Off += () => write(false);
    }

    /// <summary>Shows the stored settings; switching a toggle writes its key again, so the key's listeners hear it.</summary>
    public void Reset()
    {
        var context = GameContext.Instance;
        Show(musicToggle, context.setting_music);
        Show(soundToggle, context.setting_sound);
        Show(notifyToggle, context.setting_notification);
        if (!controllSlider.Exists()) return;
        controllSlider.Value = context.setting_controll;
        ShowValue(controllSlider.Value);
    }

    private static void Show(kWUIToggle? toggle, bool on)
    {
        if (!toggle.Exists()) return;
        if (on) toggle.OffClick(null, null);
        else toggle.OnClick(null, null);
    }

    public void OnControllChange()
    {
        if (!controllSlider.Exists()) return;
        GameContext.Instance.setting_controll = controllSlider.Value;
        ShowValue(controllSlider.Value);
    }

    private void ShowValue(float value) => WidgetRes.SetText(controllLabel, ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture));
}
