using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;
using Velkor.Tests.@interface;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// The main scene's lessons on the shipped scenes: at every step and every window shape, the hint's frame
/// covers no text of the screen below it (the menu's title, the ready screen's REQUIRED POWER heading), nor
/// the button it points at, and fits round its own lines.
/// </summary>
public sealed class GuideHintPlaceTests : ShippedGameFixture
{
    private readonly List<string> found = new();

    private void HintCoversNothing(string step)
    {
        var (width, height) = (World.Screen.Width, World.Screen.Height);
        foreach (var (w, h) in TextOverlaps.ScreenSizes)
        {
            World.Screen.Width = w;
            World.Screen.Height = h;
            Host.Step(3);
            found.AddRange(GuideHints.Faults(World, step));
        }
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host.Step(3);
    }

    [Fact]
    public void The_mission_lessons_hint_covers_no_text_nor_the_button_it_points_at()
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        StartGame();
        Assert.True(Until(() => Guider.currentGuide.Exists(), 3f), "the main menu's lesson showed no button");
        Wait(1f);
        HintCoversNothing("main menu");
        Tap("mainmenu_01_mission01");
        Assert.True(Until(() => Guider.currentGuide.Exists() && Guider.currentGuide.Name == "MissionInfo001", 3f), "the mission list's lesson showed no mission");
        Wait(1f);
        HintCoversNothing("chapter");
        Tap("missioninfo_01_btn201");
        Assert.True(Until(() => World.Find("ready_01_start01_guide") != null, 3f), "the ready screen's lesson showed no start button");
        Wait(1f);
        HintCoversNothing("ready");
        Assert.True(found.Count == 0, string.Join("\n", found));
        log.AssertNoErrors();
    }

    [Fact]
    public void The_showroom_lessons_hint_covers_no_text_nor_the_button_it_points_at()
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        GameContext.Instance.tutorials_mission = true;
        StartGame();
        var weapon = VelkorData.Instance.GetWeaponInfo(GameContext.Instance.player_weapon1)!;
        Screens.Next(VelkorUIManager.STATE_WEAPON, [weapon]);
        Host.Step(40);
        Wait(0.5f);
        HintCoversNothing("showroom part");
        Tap("weapon_01_btn31current");
        Wait(0.5f);
        HintCoversNothing("showroom upgrade");
        Assert.True(found.Count == 0, string.Join("\n", found));
        log.AssertNoErrors();
    }
}
