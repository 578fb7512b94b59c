namespace Velkor.Testing.presentation;

/// <summary>A fresh world stepping a tenth of a second a frame, on a device of the tier a test asks for (low: an old host on a small screen).</summary>
public abstract class TierFixture : GameWorldFixture
{
    protected TierFixture()
    {
        Host.Clock.Step = 0.1;
    }

    protected void Tier(bool high)
    {
        SysInfoManager.Reset();
        HostBridge.Override = (method, _) => method == "getAndroidVersion" ? (high ? 30 : 11) : null;
        World.Screen.Width = high ? 1280 : 800;
        World.Screen.Height = high ? 720 : 480;
        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
    }
}
