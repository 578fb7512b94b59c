/// <summary>
/// One step of the aim's sensitivity (`setting_controll`, 0 to 1) up or down, as the settings' and the
/// pause panel's "+" and "−" take it. The sum is kept to whole hundredths: tenths added in floating point
/// drift (five steps down from 1 give 0.49999997), and the panels show the value's whole percentage,
/// truncated, so the drift read as 49.
/// </summary>
public static class SensitivityStep
{
    /// <summary>The sensitivity <paramref name="step"/> away from <paramref name="value"/>, kept within 0 and 1, in whole hundredths.</summary>
    public static float From(float value, float step) => MathF.Round(Math.Clamp(value + step, 0f, 1f), 2);
}
