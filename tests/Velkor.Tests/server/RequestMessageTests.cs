/*
 * Checks which fields of a request reach the wire and which ones it needs before Built accepts it.
 * PlayerBytes cuts the player block out of the serialized request so that its first tag bytes can
 * be read directly, while the Built tests check that a missing required field throws and an empty
 * one does not.
 */
using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protobuf;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class RequestMessageTests
{
    /// <summary>The bytes of the player block inside the serialized request.</summary>
    private static byte[] PlayerBytes(VelkorRequest request)
    {
        var input = new CodedInputStream(request.ToByteArray());
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 3) return input.ReadBytes().ToByteArray();
            // ReadTag leaves the reader at the field's value, so a field that is not wanted must
            // be skipped before the next tag can be read.
            input.SkipLastField();
        }
        throw new InvalidOperationException("no player block");
    }

    [Fact]
    public void An_empty_public_id_is_still_sent_and_an_absent_one_is_not()
    {
        var refresh = Messages.Request();
        refresh.Player.PublicId = "";
        // 0x0A is field 1 with wire type 2 (1 * 8 + 2) and 0x00 is its length, so the empty id
        // takes two bytes. Without it the block starts at field 2, 0x12.
        Assert.Equal(new byte[] { 0x0A, 0x00 }, PlayerBytes(refresh)[..2]);

        var register = Messages.Request(VelkorClient.VELKOR_ADD_USER);
        register.Player.ClearPublicId();
        Assert.Equal(0x12, PlayerBytes(register)[0]);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("private_id")]
    [InlineData("weapon2_levels")]
    [InlineData("fight.result")]
    [InlineData("consume.item_count")]
    [InlineData("code")]
    public void A_request_without_a_required_field_does_not_build(string field)
    {
        var request = Messages.Request();
        request.Fight = new VelkorRequest.Types.Fight { EnemyId = "e", Result = VelkorClient.FIGHT_WIN };
        request.Consume = new VelkorRequest.Types.Consume { ItemId = "item01", ItemCount = 1 };
        Action clear = field switch
        {
            "player" => () => request.Player = null,
            "private_id" => () => request.Player.ClearPrivateId(),
            "weapon2_levels" => () => request.Player.ClearWeapon2Levels(),
            "fight.result" => () => request.Fight.ClearResult(),
            "consume.item_count" => () => request.Consume.ClearItemCount(),
            _ => () => request.ClearCode(),
        };
        // Building the complete request first shows that the later failure comes from the cleared
        // field alone.
        request.Built();
        clear();

        var error = Assert.Throws<InvalidOperationException>(() => request.Built());
        Assert.Contains(field == "player" ? "VelkorRequest.player" : field.Split('.').Last(), error.Message);
    }

    [Fact]
    public void A_fight_against_an_empty_enemy_id_builds()
    {
        var request = Messages.Request(VelkorClient.VELKOR_FIGHT);
        request.Fight = new VelkorRequest.Types.Fight { EnemyId = "", Result = VelkorClient.FIGHT_LOSE };
        Assert.Same(request, request.Built());
    }
}
