/*
 * Checks the requests that VelkorClientPool's factory methods build and what they store on the
 * way, without sending anything. The fake services hold the player's name, ids, level and weapons;
 * a test changes them, calls a factory and compares the request and the stored values afterwards.
 * AddOrUpdateUser has its own tests because it chooses between two codes and can write the name
 * and private id. The remaining factories share one test, driven by the Factories table and the
 * Make switch, which must list the same names.
 */
using com.zorvane.gameserver.velkor;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class RequestFactoryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test case, so changes to these services do
    /// not carry over to the next one.
    /// </summary>
    private readonly FakePoolServices services = new() { st_name = "Nika", player_level = 9 };
    private readonly VelkorClientPool pool;

    public RequestFactoryTests()
    {
        // The port is never dialled, because the tests build requests without sending them.
        pool = new VelkorClientPool(services, "127.0.0.1", 1);
    }

    [Theory]
    // stored private id, typed name -> code, public id sent, name after
    [InlineData("", null, VelkorClient.VELKOR_ADD_USER, false, "Nika")]
    [InlineData("", "Zed", VelkorClient.VELKOR_ADD_USER, false, "Zed")]
    [InlineData("install-old", null, VelkorClient.VELKOR_UPDATE_USER, true, "Nika")]
    [InlineData("install-old", "", VelkorClient.VELKOR_UPDATE_USER, true, "Nika")]
    [InlineData("install-old", "Zed", VelkorClient.VELKOR_UPDATE_USER, true, "Zed")]
    public void Add_or_update_is_chosen_by_the_stored_private_id(string storedId, string? name, uint code, bool sendsPublicId, string nameAfter)
    {
        services.st_pr_id = storedId;
        services.st_pb_id = "pb-1";

        var request = pool.AddOrUpdateUser(name);

        Assert.Equal(code, request.Code);
        Assert.Equal(sendsPublicId, request.Player.HasPublicId);
        Assert.Equal(nameAfter, services.st_name);
        Assert.Equal(nameAfter, request.Player.Name);
        // An empty stored id is replaced by the install's Uuid, while "install-old" stays; the
        // request carries whichever id is now stored.
        var expectedId = storedId == "" ? services.Uuid : storedId;
        Assert.Equal(expectedId, services.st_pr_id);
        Assert.Equal(expectedId, request.Player.PrivateId);
    }

    [Fact]
    public void A_registered_player_without_a_public_id_yet_updates_with_an_empty_one()
    {
        services.st_pr_id = "install-old";

        var request = pool.AddOrUpdateUser(null);

        Assert.Equal(VelkorClient.VELKOR_UPDATE_USER, request.Code);
        // The update carries the field even when there is no value for it, unlike an add, which
        // leaves it out.
        Assert.True(request.Player.HasPublicId);
        Assert.Equal("", request.Player.PublicId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("Test")]
    public void Registration_refuses_a_missing_or_shared_install_id_and_stores_nothing(string uuid)
    {
        services.Uuid = uuid;

        Assert.Throws<InvalidOperationException>(() => pool.AddOrUpdateUser("Zed"));

        // The install id is checked before the typed name is stored, so "Zed" does not replace
        // "Nika" when registration fails.
        Assert.Equal("", services.st_pr_id);
        Assert.Equal("Nika", services.st_name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_missing_weapon_fails_the_factory_before_anything_is_stored(int emptySlot)
    {
        if (emptySlot == 1) services.Weapon1 = null;
        else services.Weapon2 = null;

        var error = Assert.Throws<InvalidOperationException>(() => pool.AddOrUpdateUser("Zed"));

        Assert.Contains("slot " + emptySlot, error.Message);
        Assert.Equal("", services.st_pr_id);
        Assert.Equal("Nika", services.st_name);
        Assert.Throws<InvalidOperationException>(() => pool.RefreshUser());
    }

    public static TheoryData<string, uint> Factories => new()
    {
        { "RefreshUser", VelkorClient.VELKOR_REFRESH_USER },
        { "Fight", VelkorClient.VELKOR_FIGHT },
        { "ShopItems", VelkorClient.VELKOR_SHOP_ITEMS },
        { "Consume", VelkorClient.VELKOR_SHOP_CONSUME },
        { "RewardInfos", VelkorClient.VELKOR_REWARD_INFOS },
        { "Rewarded", VelkorClient.VELKOR_REWARDED },
        { "TrickMedal", VelkorClient.VELKOR_TRICK_MEDAL },
    };

    /// <summary>
    /// The last arm catches any unlisted name: a Factories row without its own arm would build a
    /// TrickMedal request and fail on the code.
    /// </summary>
    private VelkorRequest Make(string factory) => factory switch
    {
        "RefreshUser" => pool.RefreshUser(),
        "Fight" => pool.Fight("pb-enemy", VelkorClient.FIGHT_WIN),
        "ShopItems" => pool.ShopItems(),
        "Consume" => pool.Consume("item02"),
        "RewardInfos" => pool.RewardInfos(),
        "Rewarded" => pool.Rewarded(),
        _ => pool.TrickMedal(),
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Every_other_factory_sends_the_full_player_block(string factory, uint code)
    {
        services.st_pr_id = "install-old";
        services.st_pb_id = "";
        services.Weapon1 = FakePoolServices.Row("WeaponInfo_03", 3, 0, 1, 2);
        // The session is the two random numbers as text with nothing between them: "0.2917613" and
        // "0.5" give "0.29176130.5".
        services.QueueRandom(0.2917613f, 0.5f);

        var request = Make(factory);

        Assert.Equal(code, request.Code);
        Assert.Equal("0.29176130.5", request.Session);
        var expected = new VelkorRequest.Types.VelkorPlayer
        {
            PublicId = "", PrivateId = "install-old", Name = "Nika", Level = 9,
            Weapon1 = "WeaponInfo_03", Weapon1Levels = "3,0,1,2", Weapon2 = "WeaponInfo_02", Weapon2Levels = "2,2,2,2",
        };
        Assert.Equal(expected, request.Player);
        // Null is expected for the other factories, so a stray fight part fails the case too.
        Assert.Equal(factory == "Fight" ? new VelkorRequest.Types.Fight { EnemyId = "pb-enemy", Result = "Win" } : null, request.Fight);
        Assert.Equal(factory == "Consume" ? new VelkorRequest.Types.Consume { ItemId = "item02", ItemCount = 1 } : null, request.Consume);
        Assert.Equal("install-old", services.st_pr_id);
    }
}
