using Velkor.PvpPeer;
using Velkor.Testing.menus.pvp;
using static Velkor.Tests.@interface.TextOverlaps;

namespace Velkor.Tests.menus.pvp;

/// <summary>The layout check of the PvP screens against the stand-in server: the arena, the medal shop, the prize table and a won prize.</summary>
public sealed class PvpTextLayoutTests : PvpSceneFixture
{
    [Fact]
    public void The_pvp_screens_show_no_text_over_another()
    {
        var found = new List<string>();
        Register();
        found.AddRange(AtEverySize(Host, VelkorUIManager.STATE_PVP, []));
        foreach (var button in new[] { SHOP, PRIZE })
        {
            Tap(button);
            Frames(30);
            found.AddRange(AtEverySize(Host, Current!, []));
            Screens.Last([]);
            Frames(40);
        }
        Screens.Last([]);
        Frames(40);
        Model.GivePrize(3, PeerPlayer.Reward("item02", "Golds", GameServerModel.Icon("item02"), 100),
            PeerPlayer.Reward("item01", "Bucks", GameServerModel.Icon("item01"), 5000), PeerPlayer.Reward("item03", "Energy", GameServerModel.Icon("item03"), 50));
        Tap(ENTRY);
        // The entry's user update is the second answer; it carries the prize.
        Answered(2);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        found.AddRange(AtEverySize(Host, Current!, []));
        Assert.True(found.Count == 0, "texts drawn over each other:\n" + string.Join("\n", found));
        NoErrors();
    }
}
