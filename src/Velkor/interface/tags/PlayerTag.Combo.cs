/*
 * Splits the combo display into a steady part and a burst. The constructor looks up the widgets by
 * name once and keeps them. PlayerTag.UpdateInfo then calls Update, which copies the count and
 * remaining time from GameContext into the number and the time sprite. ComboTrigger reads the same
 * count but drives only the burst widgets, and leaves a delayed callback to blank their panel.
 */
using System.Globalization;
using Velkor.Engine;

public partial class PlayerTag
{
    /// <summary>
    /// The combo display: the count and the time left in the combo window while a combo runs, and at each
    /// kill that extends it the burst of rings, wings for a long combo and one lit icon per kill up to six.
    /// </summary>
    public class Combo
    {
        public const string COUNT = "combo_01_combotxt01";
        public const string TIME = "combo_01_comboload01";
        public const string IMAGE = "combo_01_combo02";
        public const string NEW_COMBO = "new_combo";

        /// <summary>Real seconds after a kill at which the burst has faded.</summary>
        public const float BURST_TIME = 1.5f;

        public WidgetLabel playerComboCount;
        public WidgetSprite playerComboTime;
        public WidgetSprite playerComboImg;
        public WidgetSprite comboBg1;
        public WidgetSprite comboBg2;
        public WidgetSprite comboWing1;
        public WidgetSprite comboWing2;
        public WidgetSprite[] combos;
        public WidgetSprite[] comboBgs;

        private readonly TweenAlpha newCombo;
        private readonly WidgetPanel newComboPanel;
        private readonly Action<Handler.Message?> fade;

        public Combo()
        {
            var pool = SceneObjectPool.Instance;
            playerComboCount = pool.FindComponent<WidgetLabel>(COUNT);
            playerComboTime = pool.FindComponent<WidgetSprite>(TIME);
            playerComboImg = pool.FindComponent<WidgetSprite>(IMAGE);
            comboBg1 = pool.FindComponent<WidgetSprite>("circle_01");
            comboBg2 = pool.FindComponent<WidgetSprite>("circle_02");
            comboWing1 = pool.FindComponent<WidgetSprite>("wing_01");
            comboWing2 = pool.FindComponent<WidgetSprite>("wing_02");
            combos = new WidgetSprite[6];
            comboBgs = new WidgetSprite[6];
            for (var i = 0; i < 6; i++)
            {
                // Index 0 gives "combo_01" and "combo_01bg", index 5 gives "combo_06" and
                // "combo_06bg".
                var name = "combo_0" + (i + 1).ToString(CultureInfo.InvariantCulture);
                combos[i] = pool.FindComponent<WidgetSprite>(name);
                comboBgs[i] = pool.FindComponent<WidgetSprite>(name + "bg");
            }
            newCombo = pool.FindComponent<TweenAlpha>(NEW_COMBO);
            newComboPanel = pool.FindComponent<WidgetPanel>(NEW_COMBO);
            // Only the panel's alpha changes here; rings, wings and icons keep their enabled
            // flags, so ComboTrigger has to set each of them again for its own count. The panel
            // may be gone by the time the delay ends, hence the check.
            fade = _ =>
            {
                if (newComboPanel.Exists()) newComboPanel.Alpha = 0f;
            };
        }

        public void Update()
        {
            var context = GameContext.Instance;
            var count = context.og_combo_count;
            playerComboCount.Text = count.ToString(CultureInfo.InvariantCulture);
            var once = context.tmp_combo_time_once;
            // With 1.5 left of a window of 6 the fill is 0.25. A window of 0 gives 0 instead of a
            // division by zero, which also hides the display below.
            var fill = once == 0f ? 0f : context.tmp_combo_time_current / once;
            playerComboTime.FillAmount = fill;
            var shown = fill > 0f && count > 0;
            playerComboCount.Enabled = shown;
            playerComboTime.Enabled = shown;
            playerComboImg.Enabled = shown;
        }

        public void ComboTrigger()
        {
            var count = GameContext.Instance.og_combo_count;
            UIHelper.Restart(newCombo);
            comboBg1.Enabled = true;
            comboBg2.Enabled = true;
            // Wings need at least four kills.
            comboWing1.Enabled = count > 3;
            comboWing2.Enabled = count > 3;
            for (var i = 0; i < 6; i++)
            {
                // A count of 3 lights indexes 0 to 2, and 6 or more lights all six; the
                // backgrounds show whatever the count.
                combos[i].Enabled = count >= i + 1;
                comboBgs[i].Enabled = true;
            }
            Handler.Instance.HandleDelay(fade, BURST_TIME);
        }
    }
}
