/*
 * Checks how VelkorDecoder turns reply bytes into a VelkorResponse and when it gives null instead.
 * Messages.FullResponse supplies a complete message; tests remove or add parts, serialize the
 * result and decode it again. Decoding is all or nothing: a missing required field or malformed
 * bytes give null, while absent optional parts and unknown fields are accepted. Some tests read or
 * write tags by hand, to get bytes the generated classes would not produce or to look at the order
 * of fields.
 */
using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protobuf;
using Velkor.Testing.server;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.Tests.server;

public class ResponseDecodingTests
{
    /// <summary>
    /// ToByteArray does not check required fields, so an incomplete message can be serialized here
    /// and it is the decoder that has to refuse it.
    /// </summary>
    private static VelkorResponse? Decode(IMessage body) => (VelkorResponse?)new VelkorDecoder().Decode(body.ToByteArray());

    /// <summary>Each case takes one required field out of an otherwise complete response.</summary>
    public static readonly Dictionary<string, Action<VelkorResponse>> Breakers = new()
    {
        ["code"] = r => r.ClearCode(),
        ["player.public_id"] = r => r.Player.ClearPublicId(),
        ["player.challengers"] = r => r.Player.ClearChallengers(),
        ["player.rank"] = r => r.Player.ClearRank(),
        ["second enemy.weapon2_levels"] = r => r.Enemies.Enemies[1].ClearWeapon2Levels(),
        ["enemy reward.item_count"] = r => r.Enemies.Enemies[0].Rewards.Reward[2].ClearItemCount(),
        ["consume.done"] = r => r.Consume.ClearDone(),
        ["rewards.item_icon"] = r => r.Rewards.Reward[0].ClearItemIcon(),
        ["rewardInfos.currentTime"] = r => r.RewardInfos.ClearCurrentTime(),
        ["tier rewards"] = r => r.RewardInfos.RewardInfo[0].Rewards = null,
        ["tier.rank_max"] = r => r.RewardInfos.RewardInfo[0].ClearRankMax(),
        ["shop item.is_consumables"] = r => r.ShopItems.ShopItem[0].ClearIsConsumables(),
    };

    /// <summary>
    /// The cases carry just the key and the test looks up the action, so a new entry in Breakers
    /// becomes a case by itself.
    /// </summary>
    public static TheoryData<string> BreakerNames => new(Breakers.Keys);

    [Fact]
    public void A_complete_response_survives_the_round_trip()
    {
        var sent = Messages.FullResponse();
        Assert.Equal(sent, Decode(sent));
    }

    [Theory]
    [MemberData(nameof(BreakerNames))]
    public void One_missing_required_field_anywhere_fails_the_whole_response(string field)
    {
        var broken = Messages.FullResponse();
        Breakers[field](broken);
        Assert.Null(Decode(broken));
    }

    [Fact]
    public void Optional_parts_may_be_absent()
    {
        var onlyCode = Decode(new VelkorResponse { Code = VelkorClient.VELKOR_UPDATE_USER });
        Assert.NotNull(onlyCode);
        Assert.Null(onlyCode.Player);
        // OrEmpty stands in for a null part, so its fields read as their defaults: "", an empty
        // list or 0.
        Assert.Equal("", onlyCode.Player.OrEmpty().PublicId);
        Assert.Empty(onlyCode.Enemies.OrEmpty().Enemies);
        Assert.Equal(0, onlyCode.RewardInfos.OrEmpty().EndTime);
        Assert.False(onlyCode.HasSession);

        var busy = Decode(new VelkorResponse { Session = "s", Code = VelkorClient.VELKOR_BUSY });
        Assert.Equal("s", busy!.Session);

        var user = Messages.User("u", 1);
        user.ClearMedal();
        user.ClearMedalReward();
        user.Rewards = null;
        var bare = Decode(new VelkorResponse { Code = 259, Player = user, Enemies = new VelkorEnemies() });
        Assert.Equal(0, bare!.Player.Medal);
        Assert.Empty(bare.Enemies.Enemies);

        // A required bool that is set to false is still present, unlike the one cleared under
        // "consume.done".
        var notDone = Decode(new VelkorResponse { Code = 769, Consume = new Consume { ItemId = "i", ItemCount = 1, Done = false } });
        Assert.False(notDone!.Consume.Done);
    }

    [Fact]
    public void Prize_table_parts_are_complete_by_their_own_rules()
    {
        // An empty Rewards counts as present, so this tier passes; the "tier rewards" case, where
        // Rewards is null, fails.
        var emptyTier = new RewardInfo { Icon = "UI/a.b", Title = "t", Contents = "c", RankMin = 1, RankMax = 2, Rewards = new Rewards() };
        var table = new RewardInfos { StartTime = 1, EndTime = 2, CurrentTime = 3 };
        Assert.NotNull(Decode(new VelkorResponse { Code = 1026, RewardInfos = table }));

        table.RewardInfo.Add(emptyTier);
        Assert.NotNull(Decode(new VelkorResponse { Code = 1026, RewardInfos = table }));
    }

    [Fact]
    public void Fields_outside_the_schema_are_skipped_at_every_depth()
    {
        var unknownTop = Field(o => { o.WriteTag(99, WireFormat.WireType.Varint); o.WriteInt64(12345); });
        // A second player record holding only an unknown text field 40 merges into the first one.
        var unknownInPlayer = Field(o => { o.WriteTag(40, WireFormat.WireType.LengthDelimited); o.WriteString("extra"); });
        var secondPlayer = Field(o => { o.WriteTag(3, WireFormat.WireType.LengthDelimited); o.WriteBytes(ByteString.CopyFrom(unknownInPlayer)); });
        // The unknown field comes first, so the decoder has to get past it to reach the real ones.
        var body = unknownTop.Concat(Messages.FullResponse().ToByteArray()).Concat(secondPlayer).ToArray();

        var decoded = (VelkorResponse?)new VelkorDecoder().Decode(body);

        // Generated equality compares kept unknown fields as well, so this holds only if the
        // decoder drops them.
        Assert.Equal(Messages.FullResponse(), decoded);
    }

    private static byte[] Field(Action<CodedOutputStream> write)
    {
        var stream = new MemoryStream();
        var output = new CodedOutputStream(stream);
        write(output);
        // CodedOutputStream buffers its writes; without the flush the array would come out short
        // or empty.
        output.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void Lists_keep_their_order_and_times_keep_their_full_value()
    {
        var decoded = Decode(Messages.FullResponse())!;
        Assert.Equal(new[] { "e1", "e2" }, decoded.Enemies.Enemies.Select(e => e.PublicId));
        Assert.Equal(new[] { "item01", "medal", "PVP_01" }, decoded.Player.Rewards.Reward.Select(r => r.ItemId));
        // The value is beyond the int limit of 2,147,483,647, so a time cut to 32 bits would fail
        // here.
        Assert.Equal(1_700_604_800_000, decoded.RewardInfos.EndTime);
    }

    [Fact]
    public void A_reward_is_written_in_field_number_order()
    {
        var bytes = Messages.Reward("a", 300).ToByteArray();
        // tags: 1 (0x0A) "a", 2 (0x12) title, 3 (0x1A) icon, 4 (0x20) varint 300
        Assert.Equal(0x0A, bytes[0]);
        var tags = new List<int>();
        var input = new CodedInputStream(bytes);
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            tags.Add(WireFormat.GetTagFieldNumber(tag));
            input.SkipLastField();
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, tags);
    }

    [Theory]
    [InlineData(new byte[] { 0xFF })]                   // a tag cut off
    [InlineData(new byte[] { 0x10, 0x80 })]             // code with an unfinished varint
    [InlineData(new byte[] { 0x1A, 0x05, 0x0A })]       // player longer than the body
    [InlineData(new byte[] { 0x0F })]                   // wire type 7 does not exist
    public void Malformed_bytes_give_no_response(byte[] body)
    {
        // The result must be null, not an exception. In the third case 0x1A 0x05 promises five
        // bytes of field 3 and one follows; 0x0F is field 1 with wire type 7 (1 * 8 + 7).
        Assert.Null(new VelkorDecoder().Decode(body));
    }
}
