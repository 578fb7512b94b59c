using System.Collections;
using System.Globalization;
using Velkor.Engine;

/// <summary>
/// Counts a label up from one number to another and ends on a final text. Stand-in until the widget
/// animation tasks land: it shows the format with the number reached, evenly over real seconds, and then
/// the final text; the full task rolls random digits on the way.
/// </summary>
public class UILabelRandomTask : AbsVelkorRoutineTask
{
    public readonly string labelName;
    public readonly int from;
    public readonly int to;
    public readonly string? finalText;
    public readonly string format;
    public readonly float time;
    public readonly Action? onFinished;

    public UILabelRandomTask(string labelName, int from, int to, string? finalText, string format, float time, Action? onFinished)
    {
        this.labelName = labelName;
        this.from = from;
        this.to = to;
        this.finalText = finalText;
        this.format = format;
        this.time = time;
        this.onFinished = onFinished;
    }

    protected override IEnumerator OnProccess()
    {
        var label = pool.Find(labelName)?.GetComponent<WidgetLabel>();
        var clock = World.Current.Clock;
        var start = clock.RealTimeSinceStartUp;
        while (label.Exists() && clock.RealTimeSinceStartUp - start < time)
        {
            var t = time <= 0f ? 1f : (clock.RealTimeSinceStartUp - start) / time;
            label.Text = string.Format(CultureInfo.InvariantCulture, format, (int)(from + (to - from) * t));
            yield return null;
        }
        if (label.Exists()) label.Text = finalText ?? string.Format(CultureInfo.InvariantCulture, format, to);
        onFinished?.Invoke();
    }
}
