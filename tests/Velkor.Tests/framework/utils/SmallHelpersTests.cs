/*
 * Covers several small helpers: the float comparison, the experience and level base class, and the
 * screen grid and time scale helpers. AbsLevelUp is abstract, so Ladder supplies a level table and
 * records what the base class reports.
 */
using Kw.Games;
using Kw.Maths;
using Velkor.Testing;

namespace Velkor.Tests.framework.utils;

public class SmallHelpersTests
{
    [Theory]
    [InlineData(1.0f, 1.01f, true)]
    [InlineData(1.0f, 1.02f, false)]
    [InlineData(1.01f, 1.0f, true)]
    public void MathHelper_compares_with_an_inclusive_tolerance(float left, float right, bool expected) =>
        Assert.Equal(expected, MathHelper.Equal(left, right));

    /// <summary>
    /// Level 2 starts at 100 experience and level 3 at 500. The Level override copies each value it
    /// is given, so MirroredLevel shows that the base class raises the level through the virtual
    /// property.
    /// </summary>
    private sealed class Ladder : AbsLevelUp
    {
        public readonly List<(int, int)> Raised = new();
        public int MirroredLevel;

        public Ladder()
        {
            level = 1;
            onLevelUp += (from, to) => Raised.Add((from, to));
        }

        public override int Level
        {
            get => base.Level;
            set
            {
                base.Level = value;
                MirroredLevel = value;
            }
        }

        public override int GetLevelExp(int level) => level * 100;

        public override int GetLevel(int exp) => exp >= 500 ? 3 : exp >= 100 ? 2 : 1;
    }

    [Fact]
    public void Experience_raises_the_level_once_and_never_lowers_it()
    {
        var ladder = new Ladder();
        // Going from 1 to 3 passes over level 2 yet gives the single event (1, 3). Setting 500
        // again raises nothing, and 50 is stored as experience while the level stays at 3.
        ladder.Exp = 500;
        Assert.Equal(3, ladder.Level);
        Assert.Equal(3, ladder.MirroredLevel);
        ladder.Exp = 500;
        ladder.Exp = 50;
        Assert.Equal(3, ladder.Level);
        Assert.Equal(50, ladder.Exp);
        Assert.Equal(new[] { (1, 3) }, ladder.Raised);
    }
}

/// <summary>
/// The helpers take no world argument, so the sizes set on the fixture's World reach them through
/// shared state, which is why the class joins the game state collection.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ScreenHelperTests : GameWorldFixture
{
    [Fact]
    public void Points_fall_into_grid_cells()
    {
        World.Screen.Width = 800;
        World.Screen.Height = 480;
        Assert.Equal(400f, Kw.Screens.ScreenHelper.GetWidth(0.5f));
        Assert.Equal(120f, Kw.Screens.ScreenHelper.GetHeight(0.25f));
        // Cells of 266 by 160 pixels (integer division of 800 by 3).
        Assert.Equal(new System.Numerics.Vector2(2f, 0f), Kw.Screens.ScreenHelper.PartOfScreen(533f, 10f, 3, 3));
        // Column 300 / 266 is 1 and row 479 / 160 is 2. In the check above, 533 lies just past
        // 532, where column 2 starts; cells of an exact 266.67 pixels would put it in column 1.
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), Kw.Screens.ScreenHelper.PartOfScreen(new System.Numerics.Vector2(300f, 479f), new System.Numerics.Vector2(3.9f, 3f)));
        GameTimeHelper.TimeScale(0.5f);
        Assert.Equal(0.5f, World.Clock.TimeScale);
    }
}
