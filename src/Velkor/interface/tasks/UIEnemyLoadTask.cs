using System.Collections;
using System.Globalization;

/// <summary>
/// The countdown over an enemy that carries a bomb. Shown, it lifts the plate higher and fills the
/// countdown over the given seconds of play, the seconds left written beside it; hidden, it takes the
/// countdown and the plate away.
/// </summary>
public class UIEnemyLoadTask : AbsVelkorRoutineTask
{
    /// <summary>The plate's height above its fighter while it carries the countdown, in screen heights.</summary>
    public const float Y_OFFSET = 0.15f;

    public readonly EnemyTag enemyTag;
    public readonly bool show;
    public readonly float time;

    public UIEnemyLoadTask(EnemyTag enemyTag, bool show, float time)
    {
        this.enemyTag = enemyTag;
        this.show = show;
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        var tag = enemyTag;
        if (!show)
        {
            Switch(tag, false);
            tag.SetUI(false);
            tag.enabledTime = 0f;
            yield break;
        }
        Switch(tag, true);
        tag.yOffset = Y_OFFSET;
        var total = time;
        var remaining = total;
        while (remaining >= 0f)
        {
            remaining -= HudParts.DeltaTime;
            tag.loadTime.Text = remaining.ToString("0.0", CultureInfo.InvariantCulture);
            tag.loadProgress.FillAmount = total == 0f ? 1f : (total - remaining) / total;
            yield return null;
        }
    }

    private static void Switch(EnemyTag tag, bool enabled)
    {
        if (tag.uiPanel != null) tag.uiPanel.Enabled = enabled;
        tag.loadBg.Enabled = enabled;
        tag.loadProgress.Enabled = enabled;
        tag.loadTime.Enabled = enabled;
    }
}
