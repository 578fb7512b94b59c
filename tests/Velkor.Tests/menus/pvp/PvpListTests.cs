/*
 * Feeds the PvP screen hand-made server records and checks what its labels and sprites make of
 * them. Two tests install a canned answer with AnswerWith and then Register, whose exchange brings
 * the records to the screen. The last one registers against the default answers and pushes a
 * response straight into the pool. Record names equal their ids, so a label tells which record
 * landed in which slot.
 */
using com.zorvane.gameserver.velkor;
using Velkor.Testing.menus.pvp;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.Tests.menus.pvp;

/// <summary>How the PvP screen shows the server's records: ranks, their order, the revenge tag, the badges.</summary>
public sealed class PvpListTests : PvpSceneFixture
{
    private static VelkorUser User(string id, long rank, string weapon = "WeaponInfo_01") => new()
    {
        PublicId = id,
        Name = id,
        Level = 3,
        Rank = rank,
        Score = 10,
        Weapon1 = weapon,
        Weapon1Levels = "0,0,0,0",
        Weapon2 = "WeaponInfo_02",
        Weapon2Levels = "0,0,0,0",
        Challengers = "",
        MedalReward = 5,
    };

    /// <summary>
    /// Call this before Register, since it replaces how requests are answered. Session and code are
    /// echoed from the request, and the player is always unranked (-1).
    /// </summary>
    private void AnswerWith(params VelkorUser[] enemies) => Server!.Answering = request =>
    {
        var response = new VelkorResponse { Session = request.Session, Code = request.Code, Player = User("me", -1), Enemies = new VelkorEnemies() };
        // B3 sits inside a longer entry, so an exact match on the comma-separated ids would not
        // find it.
        response.Player.Challengers = "xxB3yy,C4";
        response.Enemies.Enemies.AddRange(enemies);
        return response;
    };

    [Fact]
    public void Opponents_list_the_unranked_first_then_by_rank_with_ranks_shown_one_higher()
    {
        // Sent out of order on purpose. Ranks count from zero: 3 shows as #4, 7 as #8 and 999999
        // as #1000000, while 1000000 and the unranked -1 both show as #999999+. Those two still
        // sort to opposite ends.
        AnswerWith(User("A7", 7), User("U", -1), User("B3", 3), User("D", 999999), User("E", 1000000));
        Register();

        Assert.Equal(new[] { "Name:U", "Name:B3", "Name:A7", "Name:D", "Name:E" }, Enumerable.Range(0, 5).Select(i => Text(Opponent(i, "pvp_enemyname1"))));
        Assert.Equal(new[] { "#999999+", "#4", "#8", "#1000000", "#999999+" }, Enumerable.Range(0, 5).Select(i => Text(Opponent(i, "pvp_enemylv1"))));
        Assert.Equal("#999999+", Text(PANEL + "/pvp_01_card/pvp_playerrank"));
        Assert.Equal("militaryrank_01", Node(PANEL + "/pvp_01_card/pvp_playermilitary").GetComponent<Velkor.Engine.WidgetSprite>()!.SpriteName);
        // Slot 1 holds B3 after sorting, so this is the badge for rank 3.
        Assert.Equal("militaryrank_06", Node(Opponent(1, "pvp_enemyicon1")).GetComponent<Velkor.Engine.WidgetSprite>()!.SpriteName);
        // The revenge tag is a substring test on the player's challengers.
        Assert.True(Shown(Opponent(1, "pvp_enemyreward1/pvp_Revenge01")));
        Assert.False(Shown(Opponent(0, "pvp_enemyreward1/pvp_Revenge01")));
        Assert.Equal("+5", Text(Opponent(0, "pvp_enemyreward1/pvp_enemyreward1Text")));
        NoErrors();
    }

    [Fact]
    public void An_opponent_whose_weapon_has_no_row_here_is_left_out_and_logged()
    {
        AnswerWith(User("A", 1), User("B", 2, weapon: "WeaponInfo_999"), User("C", 3));
        Register();

        Assert.Equal("Name:A", Text(Opponent(0, "pvp_enemyname1")));
        // C stays in slot 2: the rejected record leaves its slot behind instead of moving later
        // opponents up.
        Assert.Equal("Name:C", Text(Opponent(2, "pvp_enemyname1")));
        Assert.Single(log.Errors);
        Assert.Contains("WeaponInfo_999", log.Errors[0]);
    }

    [Fact]
    public void An_answer_while_the_pvp_screens_are_away_refreshes_the_card_but_not_the_opponents()
    {
        Register();
        Screens.Last([]);
        Frames(40);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        // Read while the main menu is showing, as the baseline that the pushed answer must leave
        // unchanged.
        var first = Text(Opponent(0, "pvp_enemyname1"), hidden: true);

        var update = new VelkorResponse { Session = "elsewhere", Code = VelkorClient.VELKOR_UPDATE_USER, Player = User("me", 0), Enemies = new VelkorEnemies() };
        update.Player.Name = "Renamed";
        update.Enemies.Enemies.Add(User("Z", 0));
        // Delivers the response without a request from this client, under a session name of its
        // own.
        Pool.OnRecvDebug(update);

        Assert.Equal("Renamed", Text(PANEL + "/pvp_01_card/pvp_playername", hidden: true));
        Assert.Equal(first, Text(Opponent(0, "pvp_enemyname1"), hidden: true));
        NoErrors();
    }

    /// <summary>
    /// For hidden widgets the lookup starts at the pooled panel, so the path must begin with PANEL
    /// and a slash, which the slice cuts off.
    /// </summary>
    private string Text(string path, bool hidden) =>
        hidden ? SceneObjectPool.Instance.Find("pvppanel")!.FindChild(path[(PANEL.Length + 1)..])!.GetComponent<Velkor.Engine.WidgetLabel>()!.Text : Text(path);
}
