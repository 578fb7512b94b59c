using Velkor.Engine;

namespace Velkor.Tests.menus.pvp;

/// <summary>The PvP entry, the refresh and the opponents, against the stand-in server.</summary>
public sealed class PvpEntryTests : PvpSceneTest
{
    [Fact]
    public void The_first_entry_asks_a_name_registers_the_player_and_shows_the_opponents_of_the_answer()
    {
        WatchToasts();
        Press("mainmenu_01_btn06");
        Assert.Equal(VelkorUIManager.STATE_NAME_INPUT, Current);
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
        Assert.Equal(proposed, Text("pvp_playername"));
        Assert.Equal("20", Text("pvp_playermedal"));
        Assert.Equal(new[] { "Name:Raven", "Name:Kestrel", "Name:Bastion", "Name:Vortex", "Name:Nomad" },
            Enumerable.Range(0, 5).Select(i => Text(Opponent(i, "pvp_enemyname1"))));
        Assert.Equal("#1", Text(Opponent(0, "pvp_enemylv1")));
        Log.AssertNoErrors();
    }
}
