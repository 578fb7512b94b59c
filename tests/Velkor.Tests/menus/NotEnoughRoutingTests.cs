/*
 * Checks where the menus send a player who cannot pay. One test posts a NotEnough event for each
 * pair of ID and price and compares the screen and toast that follow; the other uses the real
 * buttons, from an upgrade short of its fragment to the mission list and a ready screen, then
 * back.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>A purchase short of its price item leads the player to where the item is won, in the shipped main scene.</summary>
public sealed class NotEnoughRoutingTests : ShippedSceneFixture
{
    private const string Weapon = "_UI/weapon_01panel/";

    /// <summary>
    /// Changes the count and hands the item back through Update; the ID must exist, since the item
    /// found is used at once.
    /// </summary>
    private static void Set(string id, int count)
    {
        var item = VelkorData.Instance.GetItemInfo(id)!;
        item.count = count;
        VelkorData.Instance.Update(item);
    }

    private string Toast => Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text;

    /// <summary>
    /// A null Screen means that the weapon screen stays, a null Toast that nothing is said. The ID
    /// counts as well as the price: item02 leads to the fragment screen for part_frag3 but nowhere
    /// for Golds_pack, and item01 does so for part_frag1 but only raises a toast for SkillInfo_01.
    /// </summary>
    [Fact]
    public void Each_missing_price_item_opens_its_screen_or_says_where_it_is_won()
    {
        (string Id, string Price, string? Screen, string? Toast)[] cases =
        [
            ("WeaponInfo_110", "Fragment1", VelkorUIManager.STATE_SLYDER, null),
            ("WeaponInfo_111", "Fragment2", VelkorUIManager.STATE_SLYDER, null),
            ("pvp_item", "Fragment5", null, "More details in PVP Shop"),
            ("part_frag3", "item02", VelkorUIManager.STATE_PARTFRAG, null),
            ("any", "", VelkorUIManager.STATE_SLYDER, null),
            ("SkillInfo_01", "item01", null, "Bucks not enough"),
            ("part_frag1", "item01", VelkorUIManager.STATE_PARTFRAG, null),
            ("Golds_pack", "item02", null, null),
        ];
        foreach (var (id, price, screen, toast) in cases)
        {
            Open(VelkorUIManager.STATE_WEAPON, VelkorData.Instance.Weapon1());
            // Without this, the PVP text of an earlier row could still be in the label when a row
            // that expects no toast is compared.
            WidgetRes.SetText(Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel, "");
            EventManager.Instance.Post(new VelkorData.ItemInfoEvent(new ItemInfo { ID = id, price = price }, VelkorData.ItemInfoEvent.Type.NotEnough));
            Host.Step(AFTER_TAP);
            Assert.True((screen ?? VelkorUIManager.STATE_WEAPON) == Current, $"{id} priced in \"{price}\": {Current}");
            Assert.Equal(toast ?? "", Toast);
            // Each row starts again from the main menu; the limit of 20 turns an endless walk back
            // into a failure that names the screen.
            for (var backs = 0; Current != VelkorUIManager.STATE_MAIN; backs++)
            {
                Assert.True(backs < 20, $"20 steps back did not reach the main menu: still on {Current}");
                Back();
            }
        }
        NoErrors();
    }

    [Fact]
    public void An_upgrade_short_of_its_fragment_lists_the_missions_that_drop_it_and_one_of_them_opens_its_ready_screen()
    {
        Set("part_frag1", 0);
        Open(VelkorUIManager.STATE_WEAPON, VelkorData.Instance.Weapon1());
        Tap(Weapon + "weapon_01_panel51/weapon_01_btn31");
        Assert.Equal(WeaponInfo.PART_ATT, Node("_UI").GetComponent<WeaponNodeList>()!.currentPart);
        var level = VelkorData.Instance.Weapon1()!.dmgLevel;

        Tap("weapon_01_btn10");
        Assert.Equal(VelkorUIManager.STATE_PARTFRAG, Current);
        // The refused upgrade must leave the damage level as it was.
        Assert.Equal(level, VelkorData.Instance.Weapon1()!.dmgLevel);
        // Of the missions that drop the damage fragment only the first is open yet.
        Assert.Equal("Mission 1", Text("_UI/MenuPopups/missiondialogpanel/MissionInfo000/missiondialog_text4"));
        Assert.False(Shown("_UI/MenuPopups/missiondialogpanel/missiondialog_row01"));

        Tap("_UI/MenuPopups/missiondialogpanel/MissionInfo000/missiondialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        Assert.Equal("MissionInfo_01", GameContext.Instance.tmp_current_mission);
        Assert.False(Shown("missiondialogpanel"));
        // The step back leads to the weapon screen the player came from, not to a chapter screen.
        Tap("_UI/ReadyLayout/ready_01panel/ready_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
        NoErrors();
    }
}
