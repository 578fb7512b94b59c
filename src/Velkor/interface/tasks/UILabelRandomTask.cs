using System.Collections;
using System.Globalization;
using Velkor.Engine;

/// <summary>
/// Counts a label up from one number toward another over real seconds, each frame showing the format with
/// the number reached a frame ago, and ends on the final text, which the caller builds (the count itself
/// never quite reaches the end). A missing label only reports the end, so the chain goes on.
/// </summary>
public class UILabelRandomTask : Kw.Tasks.AbsRoutineTask
{
    public readonly WidgetLabel? uiLabel;
    public readonly int from;
    public readonly int to;
    public readonly string? finalStr;
    public readonly string format;
    public readonly float time;
    public readonly Action? onFinish;

    public UILabelRandomTask(WidgetLabel? uiLabel, int from, int to, string? finalStr, string format, float time, Action? onFinish)
    {
        this.uiLabel = uiLabel;
        this.from = from;
        this.to = to;
        this.finalStr = finalStr;
        this.format = format;
        this.time = time;
        this.onFinish = onFinish;
    }

    /// <summary>The label of the named object; a name nothing bears counts as a missing label.</summary>
    public UILabelRandomTask(string labelName, int from, int to, string? finalStr, string format, float time, Action? onFinish)
        : this(SceneObjectPool.Instance.Find(labelName)?.GetComponent<WidgetLabel>(), from, to, finalStr, format, time, onFinish)
    {
    }

    protected override IEnumerator OnProccess()
    {
        var label = uiLabel;
        if (!label.Exists())
        {
            onFinish?.Invoke();
            yield break;
        }
        var clock = World.Current.Clock;
        label.Text = from.ToString(CultureInfo.InvariantCulture);
        var start = clock.RealTimeSinceStartUp;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= time)
            {
                if (label.Exists()) label.Text = finalStr ?? "";
                onFinish?.Invoke();
                yield break;
            }
            var value = (int)(from + Math.Clamp(elapsed / time, 0f, 1f) * (to - from));
            if (label.Exists()) label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
            elapsed = clock.RealTimeSinceStartUp - start;
            yield return null;
        }
    }
}
