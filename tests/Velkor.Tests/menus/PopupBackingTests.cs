/*
 * Opens popups over busy screens of the main scene and asks Unbacked for the texts that lack an
 * opaque panel of their own; an empty list passes. The theory first brings up the screen, then
 * builds the message its popup needs, while the chest test follows a bought chest from its closed
 * popup to the reward.
 */
using Kw.Excel;
using Velkor.Testing.menus;
using static Velkor.Tests.@interface.TextBackings;

namespace Velkor.Tests.menus;

/// <summary>
/// The shipped main scene's popups over the busy screens they open on: every text of a popup lies on its
/// own opaque panel, so the screen behind (the main menu, the ready screen, the shop) never shows through
/// the popup's words.
/// </summary>
public sealed class PopupBackingTests : ShippedSceneFixture
{
    [Theory]
    [InlineData(VelkorUIManager.STATE_MAIN, VelkorUIManager.STATE_SETTING, "setting_01panel")]
    [InlineData(VelkorUIManager.STATE_READY, VelkorUIManager.STATE_SPECIALSALE, "specialsale_01panel")]
    [InlineData(VelkorUIManager.STATE_MAIN, VelkorUIManager.STATE_RATE, "rate_dialogpanel")]
    [InlineData(VelkorUIManager.STATE_MAIN, VelkorUIManager.STATE_QUIT, "quitgame_02panel")]
    [InlineData(VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_TIPS, "tips_dialogpanel")]
    public void A_popup_over_a_screen_shows_its_texts_on_its_own_opaque_panel(string screen, string popup, string panel)
    {
        // The ready screen needs its mission both stored as the choice and passed as a message, so
        // it takes its own path here.
        if (screen == VelkorUIManager.STATE_READY)
        {
            var mission = VelkorData.Instance.GetDataItem<MissionInfo>("MissionInfo_02")!;
            MissionChoice.Store(mission);
            Screens.Next(screen, [mission]);
            Host.Step(AFTER_TAP);
            // The ready screen may open an offer of its own first.
            for (var i = 0; i < 3 && Current != screen; i++) Back();
            Assert.Equal(screen, Current);
        }
        else if (screen != VelkorUIManager.STATE_MAIN)
        {
            Open(screen);
        }
        // Popups that show an offer or a text need a message to fill them; the sale falls back to
        // WeaponInfo_05 when no special sale weapon is given.
        object?[] messages = popup switch
        {
            VelkorUIManager.STATE_SPECIALSALE => [VelkorData.Instance.GetSpecialSaleWeapon() ?? VelkorData.Instance.GetWeaponInfo("WeaponInfo_05")],
            VelkorUIManager.STATE_RATE or VelkorUIManager.STATE_TIPS =>
                [new TipsDialog.Message("", GameContext.txt_rate_title, GameContext.txt_rate_content, GameContext.txt_rate_positive, () => { }, () => { }, false)],
            _ => [],
        };
        Open(popup, messages);
        var found = Unbacked(World, Node(panel));
        // The failure lists what was found, so one run shows each text of this popup that lies
        // bare.
        Assert.True(found.Count == 0, popup + " over " + screen + ":\n" + string.Join("\n", found));
        NoErrors();
    }

    [Fact]
    public void A_chest_bought_in_the_shop_shows_its_closed_and_opened_popups_on_opaque_panels()
    {
        BuyFirstChest();
        var closed = Unbacked(World, Node("chestopen1_dialogpanel"));
        Assert.True(closed.Count == 0, "the closed chest:\n" + string.Join("\n", closed));
        Tap("chestopen1_dialog_btn01");
        // Reaching the reward state is not enough: the white flash covers the screen while the
        // chest opens and must be gone before the texts are judged.
        Assert.True(Host.StepUntil(() => Current == VelkorUIManager.STATE_CHEST_REWARD1 && !World.Find("light_white")!.GetComponent<Velkor.Engine.WidgetSprite>()!.IsVisible, 240), "the reward did not show");
        Host.Step(AFTER_TAP);
        var opened = Unbacked(World, Node("chestreward1_dialogpanel"));
        Assert.True(opened.Count == 0, "the chest's reward:\n" + string.Join("\n", opened));
        NoErrors();
    }
}
