using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.Tests.server;

/// <summary>
/// A whole request and a whole response against bytes written by hand from the protocol's field numbers and
/// wire types: every field a server built on the protocol reads or writes sits where the game puts or
/// looks for it. Each value is different, so two fields that traded places show as well.
/// </summary>
public class WireBytesTests
{
    [Fact]
    public void A_request_with_every_field_set_goes_out_as_the_protocol_numbers_its_fields()
    {
        var request = new VelkorRequest
        {
            Session = "0.50.25",
            Code = VelkorClient.VELKOR_FIGHT,
            Player = new VelkorRequest.Types.VelkorPlayer
            {
                PublicId = "pb-1",
                PrivateId = "install-1",
                Name = "Nika",
                Level = 7,
                Weapon1 = "WeaponInfo_01",
                Weapon1Levels = "1,2,3,4",
                Weapon2 = "WeaponInfo_02",
                Weapon2Levels = "5,6,7,8",
            },
            Fight = new VelkorRequest.Types.Fight { EnemyId = "pb-9", Result = "Win" },
            Consume = new VelkorRequest.Types.Consume { ItemId = "item02", ItemCount = 1 },
        };
        var expected = new HandWire()
            .Text(1, "0.50.25")
            .Varint(2, 513)
            .Message(3, new HandWire()
                .Text(1, "pb-1")
                .Text(2, "install-1")
                .Text(3, "Nika")
                .Varint(4, 7)
                .Text(6, "WeaponInfo_01")
                .Text(7, "1,2,3,4")
                .Text(8, "WeaponInfo_02")
                .Text(9, "5,6,7,8"))
            .Message(4, new HandWire().Text(1, "pb-9").Text(2, "Win"))
            .Message(5, new HandWire().Text(1, "item02").Varint(2, 1))
            .Bytes;
        Assert.Equal(expected, request.ToByteArray());
    }

    private static HandWire Reward(string id, int count) => new HandWire().Text(1, id).Text(2, id + " title").Text(3, "UI/All0." + id).Varint(4, count);

    private static Reward RewardMessage(string id, int count) => new() { ItemId = id, ItemTitle = id + " title", ItemIcon = "UI/All0." + id, ItemCount = count };

    private static HandWire User(string id, int n) => new HandWire()
        .Text(1, id)
        .Text(2, "name " + id)
        .Varint(3, n + 1)
        .Varint(4, n + 2)
        .Varint(5, n + 3)
        .Text(6, "WeaponInfo_0" + n)
        .Text(7, "1,1,1," + n)
        .Text(8, "WeaponInfo_1" + n)
        .Text(9, "2,2,2," + n)
        .Text(10, "e1,e2," + id)
        .Varint(11, n + 4)
        .Varint(12, n + 5)
        .Message(13, new HandWire().Message(1, Reward("medal" + id, n + 6)));

    private static VelkorUser UserMessage(string id, int n)
    {
        var user = new VelkorUser
        {
            PublicId = id,
            Name = "name " + id,
            Level = n + 1,
            Rank = n + 2,
            Score = n + 3,
            Weapon1 = "WeaponInfo_0" + n,
            Weapon1Levels = "1,1,1," + n,
            Weapon2 = "WeaponInfo_1" + n,
            Weapon2Levels = "2,2,2," + n,
            Challengers = "e1,e2," + id,
            Medal = n + 4,
            MedalReward = n + 5,
            Rewards = new Rewards(),
        };
        user.Rewards.Reward.Add(RewardMessage("medal" + id, n + 6));
        return user;
    }

    [Fact]
    public void A_response_with_every_field_set_reads_each_value_from_the_field_the_protocol_numbers()
    {
        var bytes = new HandWire()
            .Text(1, "0.50.25")
            .Varint(2, 259)
            .Message(3, User("me", 10))
            .Message(4, new HandWire().Message(1, User("e1", 20)).Message(1, User("e2", 30)))
            .Message(5, new HandWire().Text(1, "item03").Varint(2, 2).Bool(3, true))
            .Message(6, new HandWire().Message(1, Reward("item04", 41)).Message(1, Reward("item05", 42)))
            .Varint(7, 43)
            .Message(8, new HandWire()
                .Varint(1, 1_700_000_000_001)
                .Varint(2, 1_700_604_800_002)
                .Varint(3, 1_700_300_000_003)
                .Message(4, new HandWire()
                    .Text(1, "UI/All0.star_01")
                    .Text(2, "Top 5")
                    .Text(3, "places 1 to 5")
                    .Varint(4, 51)
                    .Varint(5, 52)
                    .Message(6, new HandWire().Message(1, Reward("item06", 53)))))
            .Message(9, new HandWire().Message(1, new HandWire()
                .Text(1, "item07")
                .Text(2, "Gems")
                .Text(3, "UI/weapons.Gun2D_submachine_01")
                .Varint(4, 61)
                .Text(5, "item08")
                .Varint(6, 62)
                .Bool(7, true)))
            .Bytes;

        var expected = new VelkorResponse
        {
            Session = "0.50.25",
            Code = VelkorClient.VELKOR_REFRESH_USER,
            Player = UserMessage("me", 10),
            Enemies = new VelkorEnemies(),
            Consume = new Consume { ItemId = "item03", ItemCount = 2, Done = true },
            Rewards = new Rewards(),
            RewardRank = 43,
            RewardInfos = new RewardInfos { StartTime = 1_700_000_000_001, EndTime = 1_700_604_800_002, CurrentTime = 1_700_300_000_003 },
            ShopItems = new ShopItems(),
        };
        expected.Enemies.Enemies.Add([UserMessage("e1", 20), UserMessage("e2", 30)]);
        expected.Rewards.Reward.Add([RewardMessage("item04", 41), RewardMessage("item05", 42)]);
        var tier = new RewardInfo { Icon = "UI/All0.star_01", Title = "Top 5", Contents = "places 1 to 5", RankMin = 51, RankMax = 52, Rewards = new Rewards() };
        tier.Rewards.Reward.Add(RewardMessage("item06", 53));
        expected.RewardInfos.RewardInfo.Add(tier);
        expected.ShopItems.ShopItem.Add(new ShopItem
        {
            ItemId = "item07", ItemTitle = "Gems", ItemIcon = "UI/weapons.Gun2D_submachine_01", ItemCount = 61,
            PriceType = "item08", PriceCount = 62, IsConsumables = true,
        });

        // Read as the game reads a response body; a value under another number would be missing or misplaced.
        Assert.Equal(expected, new VelkorDecoder().Decode(bytes));
        Assert.Equal(bytes, expected.ToByteArray());
    }
}
