/*
 * Each frame writes the fill of a sprite assigned from outside to the label on its own object, and
 * skips the frame while either is missing.
 */
using System.Globalization;
using Velkor.Engine;

/// <summary>Shows a sprite's fill as a whole percentage ("99%" for 0.999).</summary>
public class UILabelProgress : Behaviour
{
    public WidgetLabel? uiLabel;
    public WidgetSprite? uiSprite;

    protected override void OnStarted() => uiLabel = SceneObject.GetComponent<WidgetLabel>();

    protected override void OnFrame()
    {
        if (!uiLabel.Exists() || !uiSprite.Exists()) return;
        // The cast drops the fraction instead of rounding, so a nearly full sprite does not read
        // 100%.
        uiLabel.Text = ((int)(uiSprite.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
