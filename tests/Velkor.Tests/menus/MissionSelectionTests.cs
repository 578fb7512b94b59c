/*
 * Plays the chapter list in the loaded main scene on thirty made-up missions. Load writes the
 * rows, with any a test replaces, and marks won stars before the list is entered; Enter then opens
 * it, and the tests read cards by path. A card's index is its place on the page, not its mission,
 * so the same path shows another mission after the pager moves. The tests cover the opening page,
 * locks and stars, the card's look by type, paging, choosing a mission and, on its own, a card
 * placed in a gallery.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Testing.content;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

public sealed class MissionSelectionTests : MainSceneFixture
{
    /// <summary>
    /// Widgets are addressed by their path from _UI, since the same names repeat on each card. Both
    /// constants end in a slash so that a name can be appended.
    /// </summary>
    private const string Panel = "_UI/level_01panel/";
    private const string Rows = Panel + "level_01_missions/";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Three chapters of ten missions, the first two open; chapter 2 opens at 25 stars, chapter 3 at 50.</summary>
    private static string[] Mission(int n, int type = 1, bool night = false, bool? locked = null) =>
    [
        "ID=MissionInfo_" + n.ToString("00", CultureInfo.InvariantCulture), "name=Mission " + N(n), "mission_code=" + N(n) + ".0",
        "mission_group=" + N((n - 1) / 10 + 1), "is_locked=" + (locked ?? n > 2 ? "True" : "False"),
        "star_limit=" + ((n - 1) % 10 == 0 ? N((n - 1) / 10 * 25) : "0"), "type=" + N(type), "night_vision=" + (night ? "True" : "False"),
    ];

    /// <summary>The thirty missions, some changed, and the stars won so far: mission number and stars.</summary>
    private void Load((int N, string[] Row)[]? changed = null, params (int N, int Stars)[] stars)
    {
        // The default of the tuple has a null Row, so a mission without a replacement, or a null
        // list, falls through to the plain row.
        var rows = Enumerable.Range(1, 30).Select(n => changed?.FirstOrDefault(c => c.N == n).Row ?? Mission(n)).ToArray();
        // The equipped weapon has its model: the main menu's soldier carries it.
        LoadMain(FixtureContent.Minimal().Rows<MissionInfo>(rows).Rows<WeaponInfo>(["ID=WeaponInfo_01", "model_id=Templates/Weapon/WP_submachine_01"]), arrange: () =>
        {
            // Runs before the list is entered, so stars are counted on its first show. They fill
            // from the third task back: 2 stars complete tasks 2 and 3 and leave task 1 open.
            foreach (var (n, s) in stars)
            {
                var m = Row(n);
                (m.isTask1Complete, m.isTask2Complete, m.isTask3Complete) = (s >= 3, s >= 2, s >= 1);
                VelkorData.Instance.Update(m);
            }
        });
    }

    /// <summary>
    /// Pads the number as Mission does, so 2 finds "MissionInfo_02"; a number without a row gives
    /// null despite the mark.
    /// </summary>
    private static MissionInfo Row(int n) => VelkorData.Instance.GetDataItem<MissionInfo>("MissionInfo_" + n.ToString("00", CultureInfo.InvariantCulture))!;

    private MissionGroupAdapter Pager => On<MissionGroupAdapter>("_UI");

    /// <summary>
    /// Counts from 0 with three digits: Card(1) lies under "MissionInfo001" and holds mission 2 on
    /// the first page, mission 12 on the second.
    /// </summary>
    private static string Card(int i) => Rows + "MissionInfo" + i.ToString("000", CultureInfo.InvariantCulture) + "/missioninfo_01_panelbtn01/";

    [Fact]
    public void The_first_entry_shows_the_chapter_of_the_furthest_open_mission_with_its_open_and_locked_cards()
    {
        Load();
        Enter(VelkorUIManager.STATE_LEVEL);

        Assert.Equal(VelkorUIManager.STATE_LEVEL, Screens.currentStateName);
        // Missions 1 and 2 are the open ones, so the furthest is 2 and lies in chapter 1. On this
        // first page btn52 is hidden and btn51, which is gone on the last page, shows.
        Assert.Equal("Chapter 1", Text(Panel + "level_01_title01"));
        Assert.False(Shown(Panel + "level_01_btn52"));
        Assert.True(Shown(Panel + "level_01_btn51"));
        Assert.False(Shown(Panel + "level_01_lockbg"));
        Assert.Equal(("1", "2"), (Text(Card(0) + "missioninfo_01_nub101"), Text(Card(1) + "missioninfo_01_nub101")));
        Assert.True(Shown(Card(0) + "missioninfo_01_nub101"));
        Assert.False(Shown(Card(0) + "missioninfo_01_lock01"));
        Assert.Equal(MissionInfoAdapter.sColorAvailable, Sprite(Card(0) + "missioninfo_01_btn201").Color);
        // An open chapter's later missions: grey with a white lock and no number.
        Assert.Equal(MissionInfoAdapter.sColorInavailable, Sprite(Card(2) + "missioninfo_01_btn201").Color);
        Assert.True(Shown(Card(2) + "missioninfo_01_lock01"));
        Assert.Equal(MissionInfoAdapter.sColorAvailable, Sprite(Card(2) + "missioninfo_01_lock01").Color);
        Assert.False(Shown(Card(2) + "missioninfo_01_nub101"));
        Assert.Contains("showFeatureviewRect", HostCalls);
        NoErrors();
    }

    [Fact]
    public void A_closed_chapter_shows_its_lock_card_with_the_stars_that_open_it_and_none_of_its_missions_reacts()
    {
        Load();
        // A mission passed in the message decides the page: 24 gives (24 - 1) / 10 + 1 = 3.
        Enter(VelkorUIManager.STATE_LEVEL, Row(24));

        Assert.Equal("Chapter 3", Text(Panel + "level_01_title01"));
        Assert.True(Shown(Panel + "level_01_btn52") && Shown(Panel + "level_01_btn51"));
        Assert.True(Shown(Panel + "level_01_lockbg") && Shown(Panel + "level_01_lock01") && Shown(Panel + "level_01_lockstar01"));
        // The limit stands on the chapter's first mission, 21: (21 - 1) / 10 * 25 = 50.
        Assert.Equal("50", Text(Panel + "level_01_locklabel01"));
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(MissionInfoAdapter.sColorInavailable, Sprite(Card(i) + "missioninfo_01_btn201").Color);
            // The single lock card speaks for the chapter, so its cards are grey but carry no lock
            // of their own, unlike a locked mission in an open chapter.
            Assert.False(Shown(Card(i) + "missioninfo_01_lock01"));
        }
        // Kept to show that the tap changed nothing: neither the screen nor the mission to play.
        var before = Context.tmp_current_mission;
        Tap(Card(3) + "missioninfo_01_btn201");
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Screens.currentStateName);
        Assert.Equal(before, Context.tmp_current_mission);
    }

    [Fact]
    public void A_tap_on_an_open_mission_makes_it_the_mission_to_play_and_the_way_back_shows_its_chapter()
    {
        Load();
        Enter(VelkorUIManager.STATE_LEVEL);
        Tap(Card(1) + "missioninfo_01_btn201");
        Host.Step(30);

        Assert.Equal(VelkorUIManager.STATE_READY, Screens.currentStateName);
        Assert.Equal("MissionInfo_02", Context.tmp_current_mission);
        // The same object, not an equal copy: a change to the row is seen through the stored
        // choice.
        Assert.Same(Row(2), MissionChoice.Stored());
        Assert.Contains("hideFeatureview", HostCalls);

        // Turns to chapter 3 while the ready screen is up. Page 0 on return then proves that the
        // list follows the chosen mission and not the last page.
        Pager.Goto(2);
        Back();
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Screens.currentStateName);
        Assert.Equal(0, Pager.currentIndex);
        Assert.Equal("Chapter 1", Text(Panel + "level_01_title01"));
        NoErrors();
    }

    /// <summary>
    /// The card counts the tasks met, whichever they are, and lights that many stars from the last slot (one
    /// star lights star103, two star102 and star103), as the chapter list always has.
    /// </summary>
    [Theory]
    [InlineData("000", "000")]
    [InlineData("100", "001")]
    [InlineData("010", "001")]
    [InlineData("001", "001")]
    [InlineData("110", "011")]
    [InlineData("101", "011")]
    [InlineData("011", "011")]
    [InlineData("111", "111")]
    public void A_missions_stars_count_its_tasks_met_and_light_from_the_last(string tasksMet, string lit)
    {
        Load();
        // Written on the row without Update, after loading but before the list is entered; the
        // card reads the flags when it is shown.
        var mission = Row(1);
        (mission.isTask1Complete, mission.isTask2Complete, mission.isTask3Complete) = (tasksMet[0] == '1', tasksMet[1] == '1', tasksMet[2] == '1');
        Enter(VelkorUIManager.STATE_LEVEL);

        // Writes the three slots as a string of lit marks from left to right. Tasks "110" make two
        // stars and give "011".
        var shown = string.Concat(new[] { "star101", "star102", "star103" }.Select(star => Shown(Card(0) + "missioninfo_01_" + star) ? '1' : '0'));
        Assert.Equal(lit, shown);
        Assert.False(Shown(Card(0) + "missioninfo_01_star104"));
        Assert.False(Shown(Card(0) + "missioninfo_01_nub102"));
    }

    [Theory]
    [InlineData(1, "lvstyle_01", false)]
    [InlineData(2, "lvstyle_03", false)]
    [InlineData(3, "lvstyle_02", false)]
    [InlineData(4, "lvstyle_04", true)]
    [InlineData(5, "lvstyle_04", true)]
    [InlineData(6, "lvstyle_06", false)]
    [InlineData(7, "lvstyle_05", false)]
    [InlineData(9, "lvstyle_01", false)]
    public void A_missions_type_picks_its_icon_and_the_duels_carry_the_boss_mark(int type, string icon, bool boss)
    {
        // Card 0 shows a plain mission first, so an unknown type keeps the icon the card had.
        Load([(2, Mission(2, type, night: true))]);
        // Mission 2 is the one replaced, so its card shows the type and the night mark, while card
        // 0 stays plain for comparison.
        Enter(VelkorUIManager.STATE_LEVEL);

        Assert.Equal(icon, Sprite(Card(1) + "missioninfo_01_lvstyle01").SpriteName);
        Assert.Equal(boss, Shown(Card(1) + "missioninfo_01_boss01"));
        Assert.True(Shown(Card(1) + "missioninfo_01_night01"));
        Assert.False(Shown(Card(0) + "missioninfo_01_night01"));
    }

    [Fact]
    public void The_pager_comes_round_at_both_ends_and_ten_chapters_stand_whatever_the_content_holds()
    {
        Load();
        Enter(VelkorUIManager.STATE_LEVEL);

        // False steps back and true steps on. From page 0 back leads to 9, though the content
        // fills only three chapters, and from 9 onward leads to 0.
        ScreenMovesSubmit(new UIMissionGroupNext(false));
        Assert.Equal(9, Pager.currentIndex);
        Assert.Equal("Chapter 10", Text(Panel + "level_01_title01"));
        Assert.False(Shown(Panel + "level_01_btn51"));
        Assert.True(Shown(Panel + "level_01_btn52"));
        // A chapter without missions shows no cards.
        Assert.False(Any(Rows + "MissionInfo000").ActiveSelf);
        ScreenMovesSubmit(new UIMissionGroupNext(true));
        Assert.Equal(0, Pager.currentIndex);
        ScreenMovesSubmit(new UIMissionGroupNext(true));
        Assert.Equal("Chapter 2", Text(Panel + "level_01_title01"));
        Assert.Equal("11", Text(Card(0) + "missioninfo_01_nub101"));
    }

    [Fact]
    public void A_chapter_opens_once_the_stars_reach_its_limit_and_the_default_page_is_the_furthest_open_mission()
    {
        // Range(3, 7) gives missions 3 to 9. With 1 and 2 already open, only mission 10 of the
        // first chapter stays locked.
        var open = Enumerable.Range(3, 7).Select(n => (n, Mission(n, locked: false))).ToArray();
        // Eight missions with three stars and one with a single star make 25, exactly the limit on
        // mission 11, so this also tests that reaching the limit is enough.
        Load(open, (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (7, 3), (8, 3), (9, 1));
        Enter(VelkorUIManager.STATE_LEVEL);

        Assert.Equal("Chapter 2", Text(Panel + "level_01_title01"));
        // Entering the list unlocked mission 11, past the still locked 10; it becomes the furthest
        // open mission, and chapter 2 the opening page.
        Assert.False(Row(11).is_locked);
        Assert.Equal(11, Context.st_mission_max);
        Assert.False(Shown(Panel + "level_01_lockbg"));
    }

    /// <summary>The list opens on the chapter of the furthest open mission, ten missions a chapter, its tenth still its own.</summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(30, 3)]
    public void The_list_opens_on_the_chapter_of_the_furthest_open_mission(int furthest, int chapter)
    {
        // Opens missions 3 up to the furthest: 9 takes seven of them, 30 takes twenty-eight. No
        // stars are won, so the pages follow from the is_locked cells alone.
        Load(Enumerable.Range(3, furthest - 2).Select(n => (n, Mission(n, locked: false))).ToArray());
        Enter(VelkorUIManager.STATE_LEVEL);

        Assert.Equal(furthest, Context.st_mission_max);
        Assert.Equal("Chapter " + N(chapter), Text(Panel + "level_01_title01"));
        // The first mission of a chapter is chapter * 10 - 9, so chapter 2 starts at 11.
        Assert.Equal(N(chapter * 10 - 9), Text(Card(0) + "missioninfo_01_nub101"));
        NoErrors();
    }

    /// <summary>
    /// Submits the task and steps one frame for it to take effect; the checks after it read the
    /// pager at once.
    /// </summary>
    private void ScreenMovesSubmit(Kw.Tasks.ITask task)
    {
        ScreenMoves.Submit(task);
        Host.Step();
    }

    [Fact]
    public void A_mission_card_in_a_gallery_moves_by_its_anchor_in_the_gallerys_camera_and_keeps_its_woken_size()
    {
        Load();
        var camera = On<Velkor.Engine.WidgetCamera>("_UI/Camera");
        var strip = World.CreateObject("strip", Any("_UI").Transform);
        var gallery = strip.AddComponent<TestGallery>();
        gallery.uiAnchor = strip.AddComponent<Velkor.Engine.WidgetAnchor>();
        gallery.uiAnchor.UICamera = camera;
        var card = World.CreateObject("card", strip.Transform);
        // Set before Init, so this is the size the item must still report afterwards.
        card.AddComponent<Velkor.Engine.WidgetStretch>().RelativeSize = new System.Numerics.Vector2(0.2f, 0.3f);
        var item = card.AddComponent<MissionInfoGalleryItem>();

        item.Init(gallery);
        item.RelativePosition = new System.Numerics.Vector2(1f, 0f);
        Assert.Same(camera, item.iconAnchor!.UICamera);
        // The item moves relative to the gallery's own object, so an offset of (1, 0) is measured
        // in the strip and not in the screen.
        Assert.Same(strip, item.iconAnchor.Container);
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), item.iconAnchor.RelativeOffset);
        Assert.Equal(new System.Numerics.Vector2(0.2f, 0.3f), item.RelativeSize);
        item.RelativeSize = System.Numerics.Vector2.One;
        // Writing RelativeSize on the item has to reach its scale's origSize, not only the value
        // read back.
        Assert.Equal(System.Numerics.Vector2.One, item.iconScale!.origSize);
    }

    /// <summary>
    /// Adds nothing to its base class; the test needs only a gallery component whose uiAnchor it
    /// can fill.
    /// </summary>
    private sealed class TestGallery : AbsUIGallery
    {
    }
}
