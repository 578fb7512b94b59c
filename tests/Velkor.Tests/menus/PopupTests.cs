/*
 * Tests popups on a small stage built in code, with labels and buttons wired by hand. The messages
 * carry callbacks made by Note, which write to the shared calls list, so a test reads from that
 * list which button ran and for which message. A popup is opened with Open and closed with
 * Screens.Last, followed by a wait before the next step.
 */
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The early-unlock and tough-mission popups, which show the offers they are given.</summary>
public sealed class PopupTests : MenuFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> calls = new();

    public PopupTests()
    {
        Open(Fixture());
        Stage.Panels("mainmenu_01panel", "tips_dialogpanel");
        Open(VelkorUIManager.STATE_MAIN);
    }

    private Action Note(string what) => () => calls.Add(what);

    private TipsDialog.Message Offer(string level) =>
        new(null, "EARLY UNLOCK", "Unlock at player [00ff00]LEVEL " + level + "[-], or get it immediately with (gold)[00ff00]40[-].", "40", "UI/All0.gold_02", Note("unlock " + level), Note("close " + level), false);

    private ChoiceDialog Choice()
    {
        var node = Stage.Add("HardDialog", Stage.Panel("hard_dialogpanel"));
        // The node stays inactive until its labels and buttons are set, so the dialog first
        // becomes active with its fields filled.
        node.SetActive(false);
        var dialog = node.AddComponent<ChoiceDialog>();
        dialog.titleLabel = Label("hard_title", node);
        dialog.contentLabel = Label("hard_content", node);
        dialog.positiveBtn = Button("hard_yes", node, -100);
        dialog.negativeBtn = Button("hard_no", node, 0);
        dialog.closeBtn = Button("hard_close", node, 100);
        node.SetActive(true);
        return dialog;
    }

    [Fact]
    public void The_unlock_offer_shows_again_with_live_buttons_when_a_popup_above_it_closes()
    {
        var dialog = Tips("UnlockDialog", "unlock_dialogpanel");
        Open(VelkorUIManager.STATE_UNLOCK, Offer("12"));
        Assert.Equal("EARLY UNLOCK", dialog.titleLabel!.Text);
        Tap("UnlockDialog_btn");
        Assert.Equal(["unlock 12"], calls);
        // A spent button does nothing more, until the offer shows again.
        Tap("UnlockDialog_btn");
        Assert.Single(calls);

        // The tips popup goes on top of the offer. Closing it brings the offer back without a new
        // message, so the offer must have kept its own callbacks.
        Open(VelkorUIManager.STATE_TIPS, new TipsDialog.Message(null, "Not enough", "", "OK", null, null, false));
        Screens.Last([]);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_UNLOCK, Screens.currentStateName);
        Assert.True(SceneObjectPool.Instance.Find("unlock_dialogpanel")!.ActiveInHierarchy);
        Tap("UnlockDialog_btn");
        Tap("UnlockDialog_close");
        // Three taps on the unlock button give two unlocks: the second fell on a spent button, the
        // third came after the offer had returned.
        Assert.Equal(["unlock 12", "unlock 12", "close 12"], calls);
    }

    [Fact]
    public void The_tough_mission_popup_shows_the_latest_warning_it_was_given()
    {
        var dialog = Choice();
        ChoiceDialog.Message Warning(string weapon, string power) => new("Tough Mission", "Recommend Upgrade your " + weapon + " from " + power + " --> [ff6100]300[-]",
            "Keep Moving", "Go Upgrade", "UI/weapons.gun_01", "UI/weapons.gun_01", Note("keep " + weapon), Note("upgrade " + weapon), Note("close " + weapon));
        Open(VelkorUIManager.STATE_HARD, Warning("Assault", "250"));
        Screens.Last([]);
        Wait(0.5f);
        Open(VelkorUIManager.STATE_HARD, Warning("Sniper", "280"));
        Assert.Equal("Recommend Upgrade your Sniper from 280 --> [ff6100]300[-]", dialog.contentLabel!.Text);
        Tap("hard_no");
        // Only the second warning's callback may run; an entry for Assault would mean that the
        // first warning's handlers were still attached.
        Assert.Equal(["upgrade Sniper"], calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_popup_without_one_message_of_its_kind_keeps_what_it_showed(int kind)
    {
        var dialog = Tips("UnlockDialog", "unlock_dialogpanel");
        Open(VelkorUIManager.STATE_UNLOCK, Offer("12"));
        Screens.Last([]);
        Wait(0.5f);
        // No message, one of the wrong type, and two offers at once: each time the popup opens but
        // keeps the level 12 offer, even though kind 2 brings proper offers for 20 and 30.
        object?[] messages = kind switch
        {
            0 => [],
            1 => ["EARLY UNLOCK"],
            _ => [Offer("20"), Offer("30")],
        };
        Open(VelkorUIManager.STATE_UNLOCK, messages);
        Assert.Equal(VelkorUIManager.STATE_UNLOCK, Screens.currentStateName);
        Assert.Contains("LEVEL 12", dialog.contentLabel!.Text, StringComparison.Ordinal);
    }
}
