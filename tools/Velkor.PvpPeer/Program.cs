using System.Globalization;
using Velkor.PvpPeer;

// A stand-in game server to play PvP against on this machine:
//   dotnet run --project tools/Velkor.PvpPeer -- [--port 1990] [--prize]
// then start the game with --server 127.0.0.1:1990. --prize gives the player a weekly prize to collect.
var port = 1990;
var prize = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536:
            port = p;
            i++;
            break;
        case "--prize":
            prize = true;
            break;
        default:
            Console.Error.WriteLine("Usage: Velkor.PvpPeer [--port N] [--prize]");
            return 2;
    }
}

var model = new GameServerModel();
if (prize)
{
    model.GivePrize(3,
        PeerPlayer.Reward("item02", "Golds", GameServerModel.Icon("item02"), 100),
        PeerPlayer.Reward("item01", "Bucks", GameServerModel.Icon("item01"), 5000),
        PeerPlayer.Reward("medal", "Medals", GameServerModel.Icon("medal"), 30));
}
using var server = new LoopbackGameServer(model, port) { Log = line => Console.WriteLine(line) };
Console.WriteLine($"Velkor PvP peer on 127.0.0.1:{server.Port}; press Ctrl+C to stop.");
var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
stop.Wait();
return 0;
