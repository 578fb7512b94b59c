using System.Globalization;
using Velkor.Engine;

/// <summary>How the main menu's count badges show a count: the marker and the number only for 1 or more.</summary>
public static class Badge
{
    public static void Show(WidgetSprite? us, WidgetLabel? text, int n)
    {
        var on = n > 0;
        if (us.Exists()) us.Enabled = on;
        if (text.Exists()) text.Enabled = on;
        if (on) WidgetRes.SetText(text, n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A flag badge: the marker is on exactly while its key is true.</summary>
    public static void Show(WidgetSprite? us, bool on)
    {
        if (us.Exists()) us.Enabled = on;
    }
}
