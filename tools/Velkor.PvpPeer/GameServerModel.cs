using System.Globalization;
using com.zorvane.gameserver.velkor;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.PvpPeer;

/// <summary>
/// The rules of a small stand-in game server: players register with their device id and are known by it,
/// eight opponents of its own (five offered at a time, a different five after each refresh), a ranking by
/// score, medals won by beating an opponent and spent in a four-item medal shop, a weekly prize table and,
/// when one is given, a prize the player has won and not collected. Safe to call from several connections.
/// </summary>
public sealed class GameServerModel
{
    public const int START_MEDALS = 20;
    public const int WIN_SCORE = 25;
    public const int OFFERED = 5;
    public const long WEEK_MS = 7L * 24 * 3600 * 1000;

    private readonly object gate = new();
    private readonly Dictionary<string, PeerPlayer> players = new(StringComparer.Ordinal);
    private int nextId = 1;
    private int turn;

    /// <summary>The server's clock, in milliseconds since 1970 (UTC).</summary>
#pragma warning disable RS0030 // the stand-in server keeps real time as the game server does; tests replace Clock
    public Func<long> Clock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
#pragma warning restore RS0030

    public readonly List<PeerPlayer> Opponents = NewOpponents();

    public readonly List<ShopItem> Shop =
    [
        new() { ItemId = "item02", ItemTitle = "Golds", ItemIcon = "UI/All0.gold_02", ItemCount = 10, PriceType = "medal", PriceCount = 10, IsConsumables = true },
        new() { ItemId = "item01", ItemTitle = "Bucks", ItemIcon = "UI/All0.money_02", ItemCount = 500, PriceType = "medal", PriceCount = 15, IsConsumables = true },
        new() { ItemId = "item03", ItemTitle = "Energy", ItemIcon = "UI/All0.power_02", ItemCount = 10, PriceType = "medal", PriceCount = 20, IsConsumables = true },
        new() { ItemId = "free_roll", ItemTitle = "Free Spins", ItemIcon = "UI/All0.ringicon_01", ItemCount = 3, PriceType = "medal", PriceCount = 50, IsConsumables = true },
    ];

    public readonly List<RewardInfo> Tiers =
    [
        Tier("UI/weapons.militaryrank_06", "TOP 10", "Ranks 1 to 10", 1, 10, ("item02", 100), ("item01", 5000), ("item03", 50)),
        Tier("UI/weapons.militaryrank_04", "TOP 100", "Ranks 51 to 100", 51, 100, ("item02", 20), ("item01", 1000), ("item03", 10)),
        Tier("UI/weapons.militaryrank_05", "TOP 50", "Ranks 11 to 50", 11, 50, ("item02", 50), ("item01", 2000), ("item03", 20)),
    ];

    /// <summary>The running prize period; the week from the first moment the model is asked, unless set.</summary>
    public long PeriodStart;
    public long PeriodEnd;

    /// <summary>A prize the player has won and not collected; none unless given.</summary>
    public List<Reward>? PendingPrize;
    public long PrizeRank;

    /// <summary>Every answer of a user add, update or refresh lists the prize again until it is collected.</summary>
    public void GivePrize(long rank, params Reward[] rewards)
    {
        lock (gate)
        {
            PendingPrize = rewards.ToList();
            PrizeRank = rank;
        }
    }

    public PeerPlayer? Player(string privateId)
    {
        lock (gate) return players.GetValueOrDefault(privateId);
    }

    /// <summary>The answer to one request; code 2 for what it cannot serve.</summary>
    public VelkorResponse Answer(VelkorRequest request)
    {
        lock (gate)
        {
            var response = Handle(request);
            response.Session = request.HasSession ? request.Session : "";
            return response;
        }
    }

    private VelkorResponse Handle(VelkorRequest request)
    {
        var from = request.Player;
        if (from == null || string.IsNullOrEmpty(from.PrivateId)) return Error();
        var code = request.Code;
        // A client that stored its private id before it ever reached a server (an attempt without one)
        // updates rather than registers: the user add, update and refresh all register an unknown player.
        var player = players.GetValueOrDefault(from.PrivateId);
        if (player == null && code is (VelkorClient.VELKOR_ADD_USER or VelkorClient.VELKOR_UPDATE_USER or VelkorClient.VELKOR_REFRESH_USER))
            player = Register(from);
        if (player == null) return Error();
        Update(player, from);
        switch (code)
        {
            case VelkorClient.VELKOR_ADD_USER:
            case VelkorClient.VELKOR_UPDATE_USER:
                return Full(code, player);
            case VelkorClient.VELKOR_REFRESH_USER:
                turn++;
                return Full(code, player);
            case VelkorClient.VELKOR_FIGHT:
                return Fight(player, request.Fight);
            case VelkorClient.VELKOR_SHOP_CONSUME:
                return Consume(player, request.Consume);
            case VelkorClient.VELKOR_SHOP_ITEMS:
                return WithShop(new VelkorResponse { Code = code, Player = player.ToUser() });
            case VelkorClient.VELKOR_REWARDED:
                PendingPrize = null;
                return new VelkorResponse { Code = code, Player = player.ToUser() };
            case VelkorClient.VELKOR_REWARD_INFOS:
                return WithTiers(new VelkorResponse { Code = code });
            default:
                return Error();
        }
    }

    private PeerPlayer Register(VelkorRequest.Types.VelkorPlayer from)
    {
        var player = new PeerPlayer
        {
            PrivateId = from.PrivateId,
            PublicId = "P" + (nextId++).ToString("0000", CultureInfo.InvariantCulture),
            Medal = START_MEDALS,
        };
        players[from.PrivateId] = player;
        return player;
    }

    private static void Update(PeerPlayer player, VelkorRequest.Types.VelkorPlayer from)
    {
        if (!string.IsNullOrEmpty(from.Name)) player.Name = from.Name;
        player.Level = from.Level;
        player.Weapon1 = from.Weapon1;
        player.Weapon1Levels = from.Weapon1Levels;
        player.Weapon2 = from.Weapon2;
        player.Weapon2Levels = from.Weapon2Levels;
    }

    private VelkorResponse Fight(PeerPlayer player, VelkorRequest.Types.Fight? fight)
    {
        var enemy = Opponents.FirstOrDefault(o => o.PublicId == fight?.EnemyId);
        if (enemy == null || fight == null) return Error();
        if (fight.Result == VelkorClient.FIGHT_WIN)
        {
            player.Medal += enemy.MedalReward;
            player.Score += WIN_SCORE;
        }
        else
        {
            enemy.Score += WIN_SCORE;
        }
        return new VelkorResponse { Code = VelkorClient.VELKOR_FIGHT, Player = Ranked(player).ToUser() };
    }

    private VelkorResponse Consume(PeerPlayer player, VelkorRequest.Types.Consume? consume)
    {
        var item = Shop.FirstOrDefault(s => s.ItemId == consume?.ItemId);
        if (item == null) return Error();
        var done = player.Medal >= item.PriceCount;
        if (done) player.Medal -= item.PriceCount;
        return new VelkorResponse
        {
            Code = VelkorClient.VELKOR_SHOP_CONSUME,
            Player = player.ToUser(),
            // The answer echoes the purchase as asked (one of the item); what one purchase gives is the offer's.
            Consume = new Consume { ItemId = item.ItemId, ItemCount = consume!.ItemCount, Done = done },
        };
    }

    /// <summary>The player's record, the offered opponents, the shop, the prize table and a waiting prize.</summary>
    private VelkorResponse Full(uint code, PeerPlayer player)
    {
        var response = new VelkorResponse { Code = code, Player = Ranked(player).ToUser(), Enemies = new VelkorEnemies() };
        for (var i = 0; i < OFFERED; i++) response.Enemies.Enemies.Add(Opponents[(turn * OFFERED + i) % Opponents.Count].ToUser());
        WithShop(response);
        WithTiers(response);
        if (PendingPrize != null)
        {
            response.Rewards = new Rewards();
            response.Rewards.Reward.AddRange(PendingPrize.Select(r => r.Clone()));
            response.RewardRank = PrizeRank;
        }
        return response;
    }

    private VelkorResponse WithShop(VelkorResponse response)
    {
        response.ShopItems = new ShopItems();
        response.ShopItems.ShopItem.AddRange(Shop.Select(s => s.Clone()));
        return response;
    }

    private VelkorResponse WithTiers(VelkorResponse response)
    {
        var now = Clock();
        if (PeriodEnd == 0)
        {
            PeriodStart = now;
            PeriodEnd = now + WEEK_MS;
        }
        response.RewardInfos = new RewardInfos { StartTime = PeriodStart, EndTime = PeriodEnd, CurrentTime = now };
        response.RewardInfos.RewardInfo.AddRange(Tiers.Select(t => t.Clone()));
        return response;
    }

    /// <summary>Ranks by score, best first, the player among the opponents.</summary>
    private PeerPlayer Ranked(PeerPlayer player)
    {
        var everyone = Opponents.Concat(players.Values).OrderByDescending(p => p.Score).ToList();
        for (var i = 0; i < everyone.Count; i++) everyone[i].Rank = i;
        return player;
    }

    private static VelkorResponse Error() => new() { Code = VelkorClient.VELKOR_ERROR };

    private static RewardInfo Tier(string icon, string title, string contents, int min, int max, params (string Id, int Count)[] rewards)
    {
        var tier = new RewardInfo { Icon = icon, Title = title, Contents = contents, RankMin = min, RankMax = max, Rewards = new Rewards() };
        foreach (var (id, count) in rewards) tier.Rewards.Reward.Add(PeerPlayer.Reward(id, id, Icon(id), count));
        return tier;
    }

    public static string Icon(string itemId) => itemId switch
    {
        "item01" => "UI/All0.money_02",
        "item02" => "UI/All0.gold_02",
        "item03" => "UI/All0.power_02",
        "free_roll" => "UI/All0.ringicon_01",
        _ => "UI/Menus.medal_01",
    };

    private static List<PeerPlayer> NewOpponents()
    {
        string[] names = ["Raven", "Kestrel", "Bastion", "Vortex", "Nomad", "Falcon", "Warden", "Ghost"];
        var list = new List<PeerPlayer>();
        for (var i = 0; i < names.Length; i++)
        {
            list.Add(new PeerPlayer
            {
                PublicId = "E" + (i + 1).ToString("000", CultureInfo.InvariantCulture),
                PrivateId = "",
                Name = names[i],
                Level = 2 + i,
                Weapon1 = "WeaponInfo_01",
                Weapon1Levels = i + ",0,0,0",
                Weapon2 = "WeaponInfo_02",
                Weapon2Levels = "0," + i + ",0,0",
                Score = 400 - i * 40,
                Rank = i,
                MedalReward = 10 + i,
                Rewards =
                [
                    PeerPlayer.Reward("medal", "Medals", "UI/Menus.medal_01", 10 + i),
                    PeerPlayer.Reward("score", "Honor", "UI/All0.star_01", WIN_SCORE),
                    PeerPlayer.Reward("item01", "Bucks", "UI/All0.money_02", 200 + 10 * i),
                ],
            });
        }
        return list;
    }
}
