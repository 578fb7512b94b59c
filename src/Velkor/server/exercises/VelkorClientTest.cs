using com.zorvane.gameserver.velkor;
using kW.Net;

/// <summary>
/// Exercise component of the game-server link: starts like the socket client's exercise, with its own
/// request text; its response handler names the command of each response it is given.
/// </summary>
public class VelkorClientTest : kWClientTest
{
    public override string RequestText => "GET /velkor HTTP/1.1\r\nHost: " + DEV_SERVER_ADDRESS + "\r\n\r\n";

    /// <summary>Writes the command name of a response; nothing subscribes it, a developer calls it.</summary>
    public void OnRecv(VelkorResponse? response)
    {
        Dev.Log.D("Velkor Recv");
        if (response == null) return;
        var name = response.Code switch
        {
            VelkorClient.VELKOR_ADD_USER => "VELKOR_ADD_USER:",
            VelkorClient.VELKOR_UPDATE_USER => "VELKOR_UPDATE_USER:",
            VelkorClient.VELKOR_FIGHT => "VELKOR_FIGHT:",
            VelkorClient.VELKOR_SHOP_CONSUME => "VELKOR_SHOP_CONSUME:",
            VelkorClient.VELKOR_SHOP_ITEMS => "VELKOR_SHOP_ITEMS:",
            VelkorClient.VELKOR_REWARDED => "VELKOR_REWARDED:",
            VelkorClient.VELKOR_REWARD_INFOS => "VELKOR_REWARD_INFOS:",
            _ => null,
        };
        if (name != null) Dev.Log.D(name + response.Code);
    }
}
