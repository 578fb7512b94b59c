using System.Collections;
using System.Globalization;
using Velkor.Engine;

/// <summary>
/// The reload ring and its countdown around the middle of the screen. Shown, it sounds the reload, fills
/// the ring over the reload time (a tenth of a second longer, so even an instant reload shows) and counts
/// the seconds down by game time; the ring stays until the hiding task runs. Hidden, it puts the centre
/// point back. A hide may come while an earlier show still counts; the show keeps writing until its time is up.
/// </summary>
public class UIPlayerReloadTask : AbsVelkorRoutineTask
{
    public const string RING = "war_01_ring_02";
    public const string RING_BG = "war_01_bg04";
    public const string TIME = "war_01_time02";

    /// <summary>What is added to every reload time.</summary>
    public const float EXTRA = 0.1f;

    /// <summary>The countdown ends once less than this is left.</summary>
    public const float END = 0.003f;

    public readonly bool show;
    public readonly float time;

    public UIPlayerReloadTask(bool show, float time)
    {
        this.show = show;
        this.time = time + EXTRA;
    }

    protected override IEnumerator OnProccess() => show ? Show() : Hide();

    private IEnumerator Show()
    {
        var sound = VelkorSoundManager.Instance;
        sound.PlayEffect(InHandIsSniper() ? "fx_reload2" : "fx_reload1", false);
        sound.PlayEffect("fx_reload1", false);
        var ring = pool.FindComponent<WidgetSprite>(RING);
        pool.FindComponent<WidgetSprite>(RING_BG).Enabled = true;
        ring.Enabled = true;
        WidgetRes.SetEnabled(UIShowIdleUITask.CROSSHAIR_POINT_NORMAL, false);
        var label = pool.FindComponent<WidgetLabel>(TIME);
        label.Enabled = true;
        var total = time;
        var remaining = total;
        while (remaining >= END)
        {
            remaining = Math.Max(remaining - HudParts.DeltaTime, 0f);
            label.Text = remaining.ToString("0.0", CultureInfo.InvariantCulture);
            ring.FillAmount = (total - remaining) / total;
            yield return null;
        }
    }

    private IEnumerator Hide()
    {
        pool.FindComponent<TweenProgress>(RING).Enabled = false;
        pool.FindComponent<WidgetSprite>(RING).Enabled = false;
        pool.FindComponent<WidgetSprite>(RING_BG).Enabled = false;
        WidgetRes.SetEnabled(UIShowIdleUITask.CROSSHAIR_POINT_NORMAL, true);
        pool.FindComponent<WidgetLabel>(TIME).Enabled = false;
        yield return null;
    }

    /// <summary>Whether the player's fighter holds a sniper rifle (weapon kind 2).</summary>
    private static bool InHandIsSniper() =>
        GameManager.HasInstance && GameManager.Instance.inputController is AbsCombatantController { weapon.weaponInfo.type: Kw.Excel.WeaponInfo.TYPE_SNIPER };
}
