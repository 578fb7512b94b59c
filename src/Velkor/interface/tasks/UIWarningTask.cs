using System.Collections;
using Velkor.Engine;

/// <summary>
/// Shows a warning of the HUD with its colour pulse for a while of play, then hides it. A warning missing
/// from the layout is skipped and the task still waits its time, so that chains behind it go on.
/// </summary>
public class UIWarningTask : AbsVelkorRoutineTask
{
    public readonly string uiName;
    public readonly float time;

    public UIWarningTask(string uiName, float time)
    {
        this.uiName = uiName;
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        Show(uiName, true);
        yield return new WaitForSeconds(time);
        Show(uiName, false);
    }

    /// <summary>Takes the warning down before its time: what it warned of has happened.</summary>
    public static void End(string uiName) => Show(uiName, false);

    private static void Show(string uiName, bool show)
    {
        try
        {
            var node = HudParts.Node(uiName);
            (node.GetComponent<Widget>() ?? throw new InvalidOperationException($"\"{uiName}\" has no widget.")).Enabled = show;
            (node.GetComponent<TweenColor>() ?? throw new InvalidOperationException($"\"{uiName}\" has no colour tween.")).Enabled = show;
        }
        catch (Exception e)
        {
            // A warning is decoration: a layout without it loses nothing but the warning.
            _ = e.Message;
        }
    }
}
