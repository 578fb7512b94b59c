/*
 * Builds filled-in protocol messages for tests, with fixed values except where a parameter
 * replaces them. FullResponse assembles a reply from User and Rewards, and User fills its own
 * rewards through the same small builders. Each call creates new message objects, so changing one
 * result leaves the others as they were.
 */
using com.zorvane.gameserver.velkor;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.Testing.server;

/// <summary>Complete messages to start from; each test breaks or changes what it looks at.</summary>
internal static class Messages
{
    /// <summary>
    /// The default code and session equal those of FullResponse, so an untouched request and
    /// response agree; a test that changes one side must pass the same value to the other to keep
    /// them matching.
    /// </summary>
    public static VelkorRequest Request(uint code = VelkorClient.VELKOR_REFRESH_USER, string session = "0.50.25") => new()
    {
        Session = session,
        Code = code,
        Player = new VelkorRequest.Types.VelkorPlayer
        {
            PublicId = "pb-1",
            PrivateId = "install-1",
            Name = "Nika",
            Level = 7,
            Weapon1 = "WeaponInfo_01",
            Weapon1Levels = "1,1,1,1",
            Weapon2 = "WeaponInfo_02",
            Weapon2Levels = "2,2,2,2",
        },
    };

    public static Reward Reward(string id, int count) => new()
    {
        ItemId = id,
        ItemTitle = id + " title",
        ItemIcon = "UI/All0.money_02",
        ItemCount = count,
    };

    public static Rewards Rewards(params Reward[] rewards)
    {
        var list = new Rewards();
        // Generated repeated fields have no setter, so the items are added to the existing list;
        // without arguments it stays empty.
        list.Reward.AddRange(rewards);
        return list;
    }

    public static VelkorUser User(string publicId, long rank) => new()
    {
        PublicId = publicId,
        Name = "name " + publicId,
        Level = 3,
        Rank = rank,
        Score = 100,
        Weapon1 = "WeaponInfo_01",
        Weapon1Levels = "1,1,1,1",
        Weapon2 = "WeaponInfo_02",
        Weapon2Levels = "2,2,2,2",
        Challengers = "",
        Rewards = Rewards(Reward("item01", 10), Reward("medal", 3), Reward("PVP_01", 1)),
    };

    /// <summary>A response with every part present and complete.</summary>
    public static VelkorResponse FullResponse(uint code = VelkorClient.VELKOR_REFRESH_USER, string session = "0.50.25")
    {
        // CurrentTime falls inside the period: 300,000,000 after StartTime and 304,800,000 before
        // EndTime.
        var response = new VelkorResponse
        {
            Session = session,
            Code = code,
            Player = User("me", 12),
            Enemies = new VelkorEnemies(),
            Consume = new Consume { ItemId = "item01", ItemCount = 1, Done = true },
            Rewards = Rewards(Reward("item01", 5), Reward("item02", 6), Reward("score", 7)),
            RewardRank = 4,
            RewardInfos = new RewardInfos { StartTime = 1_700_000_000_000, EndTime = 1_700_604_800_000, CurrentTime = 1_700_300_000_000 },
            ShopItems = new ShopItems(),
        };
        // The player's rank 12 lies between the two enemies' ranks, 25 and 5, and they are not
        // added in ascending order.
        response.Enemies.Enemies.Add(User("e1", 25));
        response.Enemies.Enemies.Add(User("e2", 5));
        // The range 1 to 5 contains the RewardRank of 4 set above.
        response.RewardInfos.RewardInfo.Add(new RewardInfo
        {
            Icon = "UI/All0.star_01", Title = "Top 5", Contents = "places 1 to 5", RankMin = 1, RankMax = 5,
            Rewards = Rewards(Reward("item01", 1000)),
        });
        response.ShopItems.ShopItem.Add(new ShopItem
        {
            ItemId = "item02", ItemTitle = "Gems", ItemIcon = "UI/weapons.Gun2D_submachine_01", ItemCount = 5,
            PriceType = "item01", PriceCount = 30, IsConsumables = true,
        });
        return response;
    }
}
