using Velkor.Testing.menus.pvp;

namespace Velkor.Tests.menus.pvp;

/// <summary>The PvP entry, the refresh and the opponents, against the stand-in server.</summary>
public sealed class PvpEntryTests : PvpSceneFixture
{
    /// <summary>
    /// ToArray reads the labels at once; a lazy sequence kept as "before" would be read again after
    /// the refresh and show the new names.
    /// </summary>
    private string[] OpponentNames() => Enumerable.Range(0, 5).Select(i => Text(Opponent(i, "pvp_enemyname1"))).ToArray();

    [Fact]
    public void The_first_entry_asks_a_name_registers_the_player_and_shows_the_opponents_of_the_answer()
    {
        Tap(ENTRY);
        Assert.Equal(VelkorUIManager.STATE_NAME_INPUT, Current);
        // The proposal varies between Player1000 and Player9999, so it is read from the dialog and
        // compared with the request and the card.
        var proposed = Text("pvp_name_txt104");
        Assert.Matches("^Player[1-9][0-9]{3}$", proposed);

        Tap("pvp_name_btn01");
        Answered(1);

        var request = Last(VelkorClient.VELKOR_ADD_USER);
        Assert.Equal(proposed, request.Player.Name);
        Assert.False(request.Player.HasPublicId);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(proposed, Context.player_name);
        var me = Model.Player(request.Player.PrivateId)!;
        Assert.Equal(me.PublicId, Context.st_pb_id);
        Assert.Equal(proposed, Text(PANEL + "/pvp_01_card/pvp_playername"));
        Assert.Equal("20", Text(PANEL + "/pvp_01_card/pvp_playermedal"));
        Assert.Equal(new[] { "Name:Raven", "Name:Kestrel", "Name:Bastion", "Name:Vortex", "Name:Nomad" }, OpponentNames());
        Assert.Equal("#1", Text(Opponent(0, "pvp_enemylv1")));
        Assert.Equal("+10", Text(Opponent(0, "pvp_enemyreward1/pvp_enemyreward1Text")));
        NoErrors();
    }

    [Fact]
    public void With_a_name_the_entry_goes_straight_to_the_server_and_a_refresh_replaces_the_opponents()
    {
        Tap(ENTRY);
        Tap("pvp_name_btn01");
        Answered(1);
        // Leaves the PvP screens, so that the next tap is a second entry by a player who now has a
        // name.
        Screens.Last([]);
        Frames(40);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        Tap(ENTRY);
        Answered(2);
        Assert.Equal(VelkorClient.VELKOR_UPDATE_USER, Codes[^1]);
        Assert.Equal(Context.st_pb_id, Last(VelkorClient.VELKOR_UPDATE_USER).Player.PublicId);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        var before = OpponentNames();

        Tap(REFRESH);
        Answered(3);

        Assert.Equal(VelkorClient.VELKOR_REFRESH_USER, Codes[^1]);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        // Raven and Kestrel keep their slots; only the last three opponents change.
        Assert.Equal(new[] { "Name:Raven", "Name:Kestrel", "Name:Falcon", "Name:Warden", "Name:Ghost" }, OpponentNames());
        Assert.NotEqual(before, OpponentNames());
        NoErrors();
    }
}
