using Velkor.Engine;

/// <summary>
/// The camera blur: switched on and off through <c>Enabled</c>, honoured only on a high-tier device.
/// Stand-in until the camera post effects land: the switch and a count of the fades begun; the full
/// class drives the blur pass and its fade-out tween.
/// </summary>
public class BlurEffectWrapper : Behaviour
{
    public int begun;

    protected override void OnEnabled()
    {
        if (!SysInfoManager.IsSysLevelHigh) Enabled = false;
    }

    /// <summary>On a high-tier device with the blur off: switches it on and restarts its fade-out.</summary>
    public void Begin()
    {
        if (!SysInfoManager.IsSysLevelHigh || Enabled) return;
        Enabled = true;
        begun++;
    }
}
