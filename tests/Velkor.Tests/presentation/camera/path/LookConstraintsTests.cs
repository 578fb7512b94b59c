/*
 * Checks the limits that LookNode.LookConstraints puts on its values by setting its properties and
 * reading back the m_ fields behind them.
 */
namespace Velkor.Tests.presentation.camera.path;

public class LookConstraintsTests
{
    [Fact]
    public void A_new_cone_has_its_defaults()
    {
        var cone = new LookNode.LookConstraints();
        Assert.Equal((179f, 70f, 70f, 30f, 30f, 10f), (cone.maxAngle, cone.LeftAngle, cone.RightAngle, cone.UpAngle, cone.DownAngle, cone.LineLength));
    }

    /// <summary>
    /// The upper limit is the default maxAngle of 179, so 200 is stored as 179 and -5 as 0, while
    /// 179 itself passes.
    /// </summary>
    [Theory]
    [InlineData(200f, 179f)]
    [InlineData(-5f, 0f)]
    [InlineData(45.5f, 45.5f)]
    [InlineData(179f, 179f)]
    public void Every_cone_angle_is_clamped_into_zero_to_its_largest(float set, float stored)
    {
        var cone = new LookNode.LookConstraints { LeftAngle = set, RightAngle = set, UpAngle = set, DownAngle = set };
        Assert.Equal((stored, stored, stored, stored), (cone.m_left, cone.m_right, cone.m_up, cone.m_down));
    }

    /// <summary>
    /// Zero and negative lengths are raised to 0.01, so a stored length stays positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-3f, 0.01f)]
    [InlineData(4f, 4f)]
    public void The_line_length_is_kept_above_nothing(float set, float stored)
    {
        Assert.Equal(stored, new LookNode.LookConstraints { LineLength = set }.m_lineLength);
    }
}
