using Velkor.Engine;

/// <summary>
/// The night-vision effect of a camera: switched on and off through <c>Enabled</c>, honoured only on a
/// high-tier device (a low-tier device switches it straight back off). Stand-in until the camera post
/// effects land: the switch only; the full class drives the night-vision pass.
/// </summary>
public class NightVisionWrapper : Behaviour
{
    protected override void OnEnabled()
    {
        if (!SysInfoManager.IsSysLevelHigh) Enabled = false;
    }
}
