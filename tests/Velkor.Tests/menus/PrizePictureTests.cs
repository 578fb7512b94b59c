/*
 * Compares what the prize popups draw with what the player was given. Prize finds and measures the
 * reward popup's picture for the lottery and video tests, ScreenRect puts widgets into one space
 * so that they can be compared, and Counts records the items before and after a spin. The chest
 * test follows the white flash from its small start to the reward, and the last test checks the
 * weapon picture in two dialogs.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// What the shipped main scene shows of a prize: the reward popup of the lottery and of a video shows the
/// prize's own picture, large, where the wheel stopped on it; a chest's opening bursts white over the
/// whole screen before its result shows.
/// </summary>
public sealed class PrizePictureTests : ShippedSceneFixture
{
    private const string Popup = "_UI/reward_dialogpanel/RewardDialog/";

    private static Bounds2D ScreenRect(Widget widget) => widget.ScreenRectOf(widget.LocalRect);

    /// <summary>The popup's prize picture: shown, at least 64 units a side, inside the popup and clear of its button.</summary>
    private WidgetSprite Prize()
    {
        var prize = Node(Popup + "reward_dialog_prize01").GetComponent<WidgetSprite>()!;
        Assert.True(prize.IsVisible, "the prize picture is hidden");
        Assert.NotNull(prize.SpriteInfo);
        Assert.True(prize.Width >= 64 && prize.Height >= 64, $"the prize picture is only {prize.Width} x {prize.Height}");
        var panel = ScreenRect(Node("_UI/reward_dialogpanel/reward_dialogpanel_bg").GetComponent<WidgetSprite>()!);
        var picture = ScreenRect(prize);
        // Cutting the picture to the panel leaves it unchanged only when it lies wholly inside.
        Assert.Equal(picture, picture.Intersect(panel));
        var button = ScreenRect(Node(Popup + "reward_dialog_btn01").GetComponent<WidgetSprite>()!);
        Assert.True(picture.Intersect(button).IsEmpty, "the prize picture lies on the button");
        return prize;
    }

    private Dictionary<string, int> Counts() => VelkorData.Instance.SelectAll<ItemInfo>().ToDictionary(i => i.ID, i => i.count);

    [Fact]
    public void A_lottery_prize_shows_its_picture_in_the_popup_and_on_the_sector_the_wheel_stopped_at()
    {
        Open(VelkorUIManager.STATE_SLYDER);
        // This has to be taken before the spin, as the prize is later recognised by the count that
        // rose.
        var before = Counts();
        Tap("_UI/slyder_01panel/UISlyder/slyder_01_btn02");
        var panel = World.Find("UISlyder")!.GetComponent<SlyderAdapter>()!;
        Assert.True(Host.StepUntil(() => !panel.isRunning, 60 * 15), "the wheel did not stop");
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_REWARD, Current);
        var prize = Prize();

        // The pointer stands over the wheel's middle, and the sector it points into is the one the prize is of.
        var pointer = ScreenRect(Node("_UI/slyder_01panel/UISlyder/slyder_01_pointer").GetComponent<WidgetSprite>()!).Center;
        var wheel = ScreenRect(Node("_UI/slyder_01panel/UISlyder/slyder_01_wheel").GetComponent<WidgetSprite>()!).Center;
        Assert.InRange(pointer.X - wheel.X, -1f, 1f);
        // The winning sector is not asked of the adapter: it is the one whose icon lies nearest to
        // the pointer on the screen, as a player would judge it.
        var won = panel.rewardViews.Select(v => v.icon!).OrderBy(s => Vector2.Distance(ScreenRect(s).Center, pointer)).First();
        var off = ScreenRect(won).Center - wheel;
        // With X first, Atan2 gives the angle from straight up, positive to the right. Half of a
        // 45 degree sector is allowed on each side: an offset of (20, 100) is about 11 degrees and
        // passes, (50, 100) is about 27 and fails.
        Assert.InRange(MathF.Atan2(off.X, off.Y) * 180f / MathF.PI, -22.5f, 22.5f);
        Assert.Equal((won.Atlas, won.SpriteName), (prize.Atlas, prize.SpriteName));
        // Every sector shows its prize upright, the count below its picture.
        foreach (var view in panel.rewardViews)
        {
            var icon = ScreenRect(view.icon!);
            var count = view.label!.ScreenRectOf(view.label.PrintedRect);
            Assert.NotNull(view.icon!.SpriteInfo);
            // Y grows upward, so the count is below when its top edge is no higher than the icon's
            // bottom edge, with 2 units of overlap let through.
            Assert.True(count.Max.Y <= icon.Min.Y + 2f, $"the count {view.label.Text} stands beside its picture, not below it");
        }
        // Only counts that rose are kept, so an item spent on the spin is left out. An ID missing
        // from the first snapshot would throw here.
        var gained = Counts().Where(c => c.Value > before[c.Key]).Select(c => VelkorData.Instance.GetItemInfo(c.Key)!.icon).ToList();
        Assert.NotEmpty(gained);
        Assert.Contains((prize.Atlas, prize.SpriteName), gained.Select(icon => (WidgetRes.GetAtlas(icon), WidgetRes.GetSpriteName(icon))));
        NoErrors();
    }

    [Fact]
    public void A_video_reward_shows_the_energy_it_gave_in_the_popup()
    {
        var energy = VelkorData.Instance.GetItemInfo("item03")!;
        // A fixed start of 5 makes the result exact: the video adds 5, for 10 at the end.
        energy.count = 5;
        VelkorData.Instance.Update(energy);
        Open(VelkorUIManager.STATE_ENERGY);
        Tap("_UI/energy_01panel/energy_01_btn13");
        Assert.True(Host.StepUntil(() => Current == VelkorUIManager.STATE_REWARD, 60 * 5), "no reward popup after the video");
        Host.Step(30);
        Assert.Equal("Video Reward", Text(Popup + "reward_dialog_txt01"));
        Assert.Equal("power_02", Prize().SpriteName);
        Assert.Equal(10, VelkorData.Instance.GetItemInfo("item03")!.count);
        NoErrors();
    }

    [Fact]
    public void A_chest_bursts_white_from_its_middle_over_the_whole_screen_then_shows_its_reward()
    {
        BuyFirstChest();
        Tap("chestopen1_dialog_btn01");
        var flash = World.Find("light_white")!.GetComponent<WidgetSprite>()!;
        // The wait ends at the first step that shows the flash, since its place and small size
        // must be measured before it has grown.
        Assert.True(Host.StepUntil(() => flash.IsVisible, 60), "no flash");
        var chest = ScreenRect(Node("chestopen1_dialog_icon").GetComponent<WidgetSprite>()!).Center;
        Assert.True(Vector2.Distance(ScreenRect(flash).Center, chest) < 30f, "the flash does not burst from the chest");
        Assert.True(ScreenRect(flash).Width < World.Screen.Width / 2f, "the flash does not start small");
        var grown = flash.GetComponent<TweenScale>()!;
        // The tween being switched off marks the end of the growth; measured earlier, the flash
        // could still be too small to reach the corners.
        Assert.True(Host.StepUntil(() => !grown.Enabled, 60), "the flash does not finish growing");
        // Grown, its solid middle (two thirds of its radius) covers every corner of the screen.
        var rect = ScreenRect(flash);
        // Half the shorter side is the radius, and two thirds of that is a third of the side: 900
        // across gives a radius of 450 and a solid middle of 300.
        var middle = MathF.Min(rect.Width, rect.Height) / 3f;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(World.Screen.Width, 0), new Vector2(0, World.Screen.Height), new Vector2(World.Screen.Width, World.Screen.Height) })
            Assert.True(Vector2.Distance(corner, rect.Center) < middle, $"the flash leaves the corner {corner} uncovered");
        Assert.Equal(SpriteShape.Flash, flash.SpriteInfo!.Shape);
        // Both must hold at the same step, so a flash left lying over the reward fails here.
        Assert.True(Host.StepUntil(() => Current == VelkorUIManager.STATE_CHEST_REWARD1 && !flash.IsVisible, 120), "the reward did not show");
        NoErrors();
    }
    [Theory]
    [InlineData(VelkorUIManager.STATE_NEEDUPGRADE, "_UI/MenuPopups/needupgrade_dialogpanel/NeedUpgradeDialog/needupgrade_dialog_picture01")]
    [InlineData(VelkorUIManager.STATE_TIPS, "_UI/MenuPopups/tips_dialogpanel/TipsDialog/tips_dialog_picture01")]
    public void A_popup_whose_button_leads_to_a_weapon_shows_the_weapon_large(string key, string picture)
    {
        var weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_16")!;
        Open(key, new TipsDialog.Message("", GameContext.txt_need_upgrade_title, "Must upgrade", GameContext.txt_need_upgrade_positive, weapon.icon_id, () => { }, () => { }, false));
        var sprite = Node(picture).GetComponent<WidgetSprite>()!;
        Assert.True(sprite.IsVisible);
        // The icon ID yields both an atlas and a sprite name, and both are compared because a
        // sprite name alone does not say which atlas it is drawn from.
        Assert.Equal((WidgetRes.GetAtlas(weapon.icon_id), WidgetRes.GetSpriteName(weapon.icon_id)), (sprite.Atlas, sprite.SpriteName));
        Assert.True(sprite.Width >= 120, $"the weapon is shown {sprite.Width} wide");
        NoErrors();
    }
}
