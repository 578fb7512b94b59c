/*
 * Pins how SysInfoManager rates a device from the host's version number and the screen: version 11
 * is low at width 854 or height 480 and high at 855 by 481, while 12 is high even at 480 by 320.
 * The rating is worked out once and then kept.
 */
using Velkor.Tests.platform.Support;

namespace Velkor.Tests.platform.Device;

public class SysInfoManagerTests : PlatformTest
{
    [Theory]
    [InlineData(12, 480, 320, true)]
    [InlineData(11, 854, 1000, false)]
    [InlineData(11, 855, 480, false)]
    [InlineData(11, 855, 481, true)]
    [InlineData(-1, 1280, 720, true)]
    [InlineData(-1, 800, 480, false)]
    public void Low_only_for_an_old_version_with_a_narrow_or_short_screen(int version, int width, int height, bool high)
    {
        // A version of -1 makes the host fail; the screen alone then decides, 1280 by 720 high and
        // 800 by 480 low.
        StandInHost((_, _) => version >= 0 ? version : throw new Velkor.Engine.HostCallException("no host"));
        World.Screen.Width = width;
        World.Screen.Height = height;

        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
        Assert.Equal(high ? SysInfoManager.SysLevel.High : SysInfoManager.SysLevel.Low, SysInfoManager.GetSysLevel);
    }

    [Fact]
    public void The_first_answer_holds_for_the_process()
    {
        StandInHost((_, _) => 11);
        World.Screen.Width = 800;
        World.Screen.Height = 480;
        Assert.False(SysInfoManager.IsSysLevelHigh);

        World.Screen.Width = 1280;
        World.Screen.Height = 720;

        Assert.False(SysInfoManager.IsSysLevelHigh);
        Assert.Single(HostCalls);
    }
}
