using System.Globalization;
using com.zorvane.gameserver.velkor;
using Kw.Excel;
using kW.Net.Protobuf;
using static com.zorvane.gameserver.velkor.VelkorRequest.Types;

public partial class VelkorClientPool
{
    /// <summary>The shared fallback text a host call may give when it has no id; as a credential it would let every such install speak as one player.</summary>
    private const string PLACEHOLDER_UUID = "Test";

    /// <summary>Two draws of the shared random source in short float form, joined; the server echoes it.</summary>
    public string NewSessionStr() =>
        services.NextRandom().ToString("G7", CultureInfo.InvariantCulture) +
        services.NextRandom().ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Registers the player (257) when no private id is stored yet, else updates it (258). A name
    /// given here replaces the stored one. The equipped weapons are read first, so a missing weapon
    /// fails the factory before anything is stored.
    /// </summary>
    public VelkorRequest AddOrUpdateUser(string? name)
    {
        var weapons = EquippedWeapons();
        var privateId = services.st_pr_id;
        var registering = string.IsNullOrEmpty(privateId);
        var installId = registering ? InstallId() : null;
        if (!string.IsNullOrEmpty(name)) services.st_name = name;
        if (installId != null) services.st_pr_id = installId;
        return Build(registering ? VelkorClient.VELKOR_ADD_USER : VelkorClient.VELKOR_UPDATE_USER,
            Player(weapons, registering ? null : services.st_pb_id));
    }

    public VelkorRequest RefreshUser() => Build(VelkorClient.VELKOR_REFRESH_USER, NewPlayerBuilder());

    public VelkorRequest Fight(string enemyId, string result)
    {
        var request = Build(VelkorClient.VELKOR_FIGHT, NewPlayerBuilder());
        request.Fight = new Fight { EnemyId = enemyId, Result = result };
        return request.Built();
    }

    public VelkorRequest ShopItems() => Build(VelkorClient.VELKOR_SHOP_ITEMS, NewPlayerBuilder());

    public VelkorRequest Consume(string id)
    {
        var request = Build(VelkorClient.VELKOR_SHOP_CONSUME, NewPlayerBuilder());
        request.Consume = new Consume { ItemId = id, ItemCount = 1 };
        return request.Built();
    }

    public VelkorRequest RewardInfos() => Build(VelkorClient.VELKOR_REWARD_INFOS, NewPlayerBuilder());

    public VelkorRequest Rewarded() => Build(VelkorClient.VELKOR_REWARDED, NewPlayerBuilder());

    public VelkorRequest TrickMedal() => Build(VelkorClient.VELKOR_TRICK_MEDAL, NewPlayerBuilder());

    /// <summary>The full player block, public id included (the empty text until the server sent one).</summary>
    public VelkorPlayer NewPlayerBuilder() => Player(EquippedWeapons(), services.st_pb_id);

    private VelkorRequest Build(uint code, VelkorPlayer player) =>
        new VelkorRequest { Session = NewSessionStr(), Code = code, Player = player }.Built();

    private VelkorPlayer Player((WeaponInfo First, WeaponInfo Second) weapons, string? publicId)
    {
        var player = new VelkorPlayer
        {
            Name = services.st_name,
            Level = services.player_level,
            PrivateId = services.st_pr_id,
            Weapon1 = weapons.First.ID,
            Weapon1Levels = PartLevels(weapons.First),
            Weapon2 = weapons.Second.ID,
            Weapon2Levels = PartLevels(weapons.Second),
        };
        if (publicId != null) player.PublicId = publicId;
        return player;
    }

    private (WeaponInfo, WeaponInfo) EquippedWeapons() =>
        (services.Weapon(1) ?? throw new InvalidOperationException("no weapon equipped in slot 1"),
         services.Weapon(2) ?? throw new InvalidOperationException("no weapon equipped in slot 2"));

    /// <summary>Damage, critical, reload and accuracy levels joined by commas, such as "3,0,1,2".</summary>
    public static string PartLevels(WeaponInfo weapon) => string.Join(",",
        new[] { weapon.dmgLevel, weapon.criLevel, weapon.rldLevel, weapon.accLevel }
            .Select(level => level.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The per-install id to register with. The private id is the player's only credential, so an
    /// empty id or the shared placeholder text is refused rather than stored.
    /// </summary>
    private string InstallId()
    {
        var id = services.GetUuid();
        if (string.IsNullOrWhiteSpace(id) || id == PLACEHOLDER_UUID)
        {
            throw new InvalidOperationException("no per-install id to register the player with");
        }
        return id;
    }
}
