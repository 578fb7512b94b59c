/*
 * Keeps the kill combo in the game context and shows it to the player. OnEnemyKilled listens to a
 * key's changes, refills the combo window, updates the run's counters, then triggers the fighter's
 * reaction, the growing text and a sound chosen by ComboSound.
 */
using Velkor.Engine;

public sealed partial class GameManager
{
    /// <summary>Size of the combo text once its grow tween has run.</summary>
    public static readonly System.Numerics.Vector2 ComboTextSize = new(0.03f, 0.03f);

    /// <summary>Each kill feeds the combo: kills less than the combo window apart in game time form one.</summary>
    private void OnEnemyKilled(string key, int oldValue, int newValue, object[] messages)
    {
        // A change to zero, such as a reset, is no kill. The size of the change is not read: each
        // call counts one.
        if (newValue <= 0) return;
        var context = GameContext.Instance;
        context.og_combo_count += 1;
        context.tmp_combo_time_current = context.tmp_combo_time_once;
        var combo = context.og_combo_count;
        context.og_combo_count_max = Math.Max(context.og_combo_count_max, combo);
        context.st_combo_count_max = Math.Max(context.st_combo_count_max, combo);
        context.st_enemy_killed_total += 1;
        // The second kill also brings in the first, which was not counted when it fell: a combo of
        // four adds 0, 2, 1 and 1.
        if (combo == 2) context.st_combo_count += 2;
        else if (combo > 2) context.st_combo_count += 1;
        inputController?.OnComboTrigger();
        GrowComboText();
        // A headshot sound still playing takes precedence over the combo's.
        if (SysInfoManager.IsSysLevelHigh && !VelkorSoundManager.Instance.IsPlaying("fx_headshot") && ComboSound(combo) is { } sound)
        {
            VelkorSoundManager.Instance.PlayEffect(sound, false);
        }
    }

    public static string? ComboSound(int combo) => combo switch
    {
        <= 1 => null,
        2 => "fx_double",
        3 => "fx_triple",
        4 => "fx_ultra",
        _ => "fx_rampage",
    };

    private static void GrowComboText()
    {
        var text = SceneObjectPool.Instance.Find(COMBO_TEXT);
        if (text?.GetComponent<TweenStretchRelative>() is not { } tween) return;
        UIHelper.Restart(tween);
        // The text can be destroyed while the tween runs, so it is checked again before its final
        // size is set.
        Handler.Instance.HandleDelay(_ =>
        {
            if (text.Exists() && text.GetComponent<WidgetStretch>() is { } stretch) stretch.RelativeSize = ComboTextSize;
        }, tween.Duration);
    }
}
