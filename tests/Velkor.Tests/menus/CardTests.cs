/*
 * Tests the exchange of card sets for prizes on a hand-built panel with three rows, one for each
 * collection. OpenCards loads the tables, builds the widgets under the names the adapter looks up,
 * and opens the main menu; a test then opens the card screen itself. Exchanges go through a tap on
 * a row's button, or straight to OnExchange where that button is off. Results are read from the
 * item counts, the stored rows, the row widgets and the reward dialog.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class CardTests : MenuFixture
{
    private CollectionAdapter adapter = null!;
    private SceneObject panel = null!;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A set is four cards with consecutive numbers, one of each needed. Collection(2, 9, ...) asks
    /// for collection09 to collection12.
    /// </summary>
    private static string[] Collection(int n, int firstCard, string prize, int count, string icon) =>
    [
        "id=CollectionInfo_0" + N(n), "item_id=" + prize, "item_count=" + N(count), "item_icon=" + icon,
        "collection_01=" + Card(firstCard), "collection_02=" + Card(firstCard + 1), "collection_03=" + Card(firstCard + 2), "collection_04=" + Card(firstCard + 3),
        "collection_01_count=1", "collection_02_count=1", "collection_03_count=1", "collection_04_count=1",
    ];

    private static string Card(int n) => "collection" + n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Here held is the number owned of each card, and skills the number owned of SkillInfo_03,
    /// which has a cap of 10.
    /// </summary>
    private void OpenCards(int held = 0, int skills = 0)
    {
        // Twelve cards numbered 5 to 16 cover the three sets 5-8, 9-12 and 13-16 without overlap,
        // so trading one set leaves the others alone.
        var cards = Enumerable.Range(5, 12).Select(n => Item(Card(n), held, 999, "item01", 100).Append("icon=UI/All0.card_" + N(n)).ToArray());
        Open(Fixture()
            .Rows<ItemInfo>(Currencies(cards.Append(Item("SkillInfo_03", skills, 10, "item01")).Append(Item("Fragment1", 0, 99, "item02").Append("icon=UI/weapons.frag_01").ToArray()).ToArray()))
            .Rows<CollectionInfo>(
                Collection(1, 5, "RewardKey_01", 1, "UI/All0.item_11"), Collection(2, 9, "item02", 2, "UI/All0.gold_02"), Collection(3, 13, "SkillInfo_03", 1, "UI/All0.item_32"))
            .Rows<RewardInfo>(Reward("R1", "RewardKey_01", "Fragment1", 1, 1, 3, 3)));
        RewardDialog();
        Stage.Panels("mainmenu_01panel");
        panel = Stage.Panel("card_01panel");
        var table = Stage.Add("card_01_table", panel);
        adapter = Stage.Root.AddComponent<CollectionAdapter>();
        adapter.uiTable = table.AddComponent<WidgetTable>();
        for (var i = 0; i < 3; i++)
        {
            var row = Stage.Add("card_row" + i, table);
            for (var c = 0; c < 4; c++)
            {
                Sprite("card_01_card0" + N(c), row);
                Label("card_01_nub30" + N(c), row);
            }
            Sprite("card_01_item01", row);
            Label("card_01_nub12", row);
            // The rows share one position, so offsets of -50, 0 and 50 keep their buttons apart
            // and a tap lands on the intended one.
            Button("card_01_btn02", row, -50 + 50 * i);
            foreach (var name in new[] { "card_01_btnexchange01", "card_01_btn06", "card_01_btnexchange02" }) Sprite(name, row);
            adapter.views.Add(row);
        }
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
    }

    private SceneObject RowOf(int i) => adapter.views[i];

    private static string Text(SceneObject row, string name) => row.FindChild(name)!.GetComponent<WidgetLabel>()!.Text;

    private static Color Colour(SceneObject row, string name) => row.FindChild(name)!.GetComponent<WidgetLabel>()!.Color;

    private static bool On(SceneObject row, string name) => row.FindChild(name)!.GetComponent<Widget>()!.Enabled;

    /// <summary>
    /// The order matters to the expected patterns: the first two are on when a set can be traded,
    /// the last two when it cannot.
    /// </summary>
    private static readonly string[] Buttons = ["card_01_btn02", "card_01_btnexchange01", "card_01_btn06", "card_01_btnexchange02"];

    /// <summary>
    /// The rows were created as card_row0 to card_row2, so this path resolves once the adapter has
    /// renamed them. The index counts from zero: row 1 is collection CollectionInfo_02.
    /// </summary>
    private static string Exchange(int row) => "_UI/card_01panel/card_01_table/CollectionInfo00" + N(row) + "/card_01_btn02";

    [Fact]
    public void The_table_stays_hidden_until_the_dialog_opens_and_each_row_shows_its_cards_and_prize()
    {
        OpenCards();
        Assert.False(adapter.uiTable!.SceneObject.ActiveSelf);
        Open(VelkorUIManager.STATE_CARD);
        Assert.True(adapter.uiTable.SceneObject.ActiveInHierarchy);
        var row = RowOf(1);
        Assert.Equal("0/1", Text(row, "card_01_nub300"));
        // A card that is short has its count in red; the same label turns white once enough are
        // held.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Colour(row, "card_01_nub303"));
        // Row 1 starts at card 9, so its second slot, card01, shows card_10.
        Assert.Equal("card_10", row.FindChild("card_01_card01")!.GetComponent<WidgetSprite>()!.SpriteName);
        Assert.Equal("X2", Text(row, "card_01_nub12"));
        Assert.Equal("gold_02", row.FindChild("card_01_item01")!.GetComponent<WidgetSprite>()!.SpriteName);
        Assert.Equal([false, false, true, true], Buttons.Select(b => On(row, b)));
    }

    [Fact]
    public void An_item_prize_is_paid_for_one_set_of_cards_and_the_button_stays_while_another_set_is_held()
    {
        // Two of each card make two sets. One trade leaves one of each, so the row still reads 1/1
        // and its exchange button stays on.
        OpenCards(held: 2);
        Open(VelkorUIManager.STATE_CARD);
        Assert.Equal([true, true, false, false], Buttons.Select(b => On(RowOf(1), b)));
        Tap(Exchange(1));
        Assert.Equal(1002, Count("item02"));
        Assert.Equal([1, 1, 1, 1], Enumerable.Range(9, 4).Select(n => Count(Card(n))));
        // Reads the stored row as well, so a trade that changed memory alone would not pass.
        Assert.Equal(1, Stored<ItemInfo>("collection09").count);
        Assert.Equal("1/1", Text(RowOf(1), "card_01_nub300"));
        Assert.Equal(Color.white, Colour(RowOf(1), "card_01_nub300"));
        Assert.Equal([true, true, false, false], Buttons.Select(b => On(RowOf(1), b)));
        Assert.Equal(1, Context.st_cards_exchange);
        Assert.Contains("Collection CollectionInfo_02", Analytics);
        Wait(0.5f);
        Assert.Equal("+2", SceneObjectPool.Instance.FindComponent<TipsDialog>("RewardDialog").contentLabel!.Text);
    }

    [Fact]
    public void A_reward_key_prize_rolls_it_and_shows_what_came_then_the_card_dialog_is_there_again_without_moving()
    {
        OpenCards(held: 1);
        Open(VelkorUIManager.STATE_CARD);
        Tap(Exchange(0));
        // RewardKey_01 has the single reward row R1, so the roll has one possible outcome: three
        // of Fragment1.
        Assert.Equal(3, Count("Fragment1"));
        Assert.Equal("0/1", Text(RowOf(0), "card_01_nub300"));
        Assert.Equal([false, false, true, true], Buttons.Select(b => On(RowOf(0), b)));
        Wait(0.5f);
        var dialog = SceneObjectPool.Instance.FindComponent<TipsDialog>("RewardDialog");
        Assert.Equal(("Lottery Reward", "+3", "frag_01"), (dialog.titleLabel!.Text, dialog.contentLabel!.Text, dialog.positiveSprite!.SpriteName));
        Assert.True(panel.ActiveSelf);
        Tap(RewardPopup.BUTTON);
        // Checked straight after the tap, because half a second later a finished tween could no
        // longer be told from none at all.
        Assert.False(panel.GetComponent<TweenAnchor>()!.Enabled);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_CARD, Screens.currentStateName);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), panel.GetComponent<WidgetAnchor>()!.RelativeOffset);
    }

    [Fact]
    public void A_prize_item_stays_within_its_cap()
    {
        OpenCards(held: 1, skills: 10);
        Open(VelkorUIManager.STATE_CARD);
        Tap(Exchange(2));
        // SkillInfo_03 starts at its cap, so its count stays at 10 while the cards are still
        // spent.
        Assert.Equal(10, Count("SkillInfo_03"));
        Assert.Equal(0, Count("collection13"));
    }

    [Fact]
    public void A_set_with_a_card_short_trades_nothing_and_shows_nothing()
    {
        OpenCards(held: 1);
        // One card of the first set, 5-8, is taken away before the screen opens, so the row is
        // bound with three of its four cards held.
        Row("collection07").count = 0;
        Open(VelkorUIManager.STATE_CARD);
        Assert.Equal([false, false, true, true], Buttons.Select(b => On(RowOf(0), b)));
        // The exchange button is off, so the handler is called directly to show that it checks the
        // cards itself. The first collection belongs to row 0.
        adapter.OnExchange(RowOf(0), VelkorData.Instance.SelectAll<CollectionInfo>()[0]);
        Wait(0.5f);
        Assert.Equal((1, 0, 0), (Count("collection05"), Count("Fragment1"), Context.st_cards_exchange));
        Assert.Equal(VelkorUIManager.STATE_CARD, Screens.currentStateName);
    }
}
