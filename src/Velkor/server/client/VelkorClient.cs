using kW.Net;

/// <summary>A connection to the game server, with the server's framing and protocol values.</summary>
public class VelkorClient : ProtocolSocketClient
{
    /// <summary>
    /// The file host that mission packs and weapon models are downloaded from. There is no public one, so
    /// there is none until the player names one (the desktop program's --files); without one nothing is
    /// downloaded and every weapon model is the built-in one.
    /// </summary>
    public static FileHostAddress? FILE_HOST { get; set; }

    /// <summary>Base of the download addresses of mission packs and weapon models, ending in "/"; empty without a file host.</summary>
    public static string DOWNLOAD_ADDRESS => FILE_HOST?.BaseAddress ?? "";

    /// <summary>
    /// The game server every pooled connection talks to. There is no public server, so there is none
    /// until the player names one (the desktop program's --server); without one every request fails at
    /// once, as it would against a server that cannot be reached. Read when the pool is made.
    /// </summary>
    public static GameServerAddress? SERVER_ADDRESS { get; set; }

    /// <summary>The game server's port when its address names none.</summary>
    public const int SERVER_PORT = 1990;

    public const byte SERVER_VERSION = 1;
    public const byte REQUEST_TYPE_VELKOR = 5;

    // Response codes.
    public const uint VELKOR_DEFAULT = 1;
    public const uint VELKOR_ERROR = 2;
    public const uint VELKOR_BUSY = 3;

    // Commands; the server answers with the same code, or with VELKOR_ERROR or VELKOR_BUSY.
    public const uint VELKOR_ADD_USER = 257;
    public const uint VELKOR_UPDATE_USER = 258;
    public const uint VELKOR_REFRESH_USER = 259;
    public const uint VELKOR_FIGHT = 513;
    public const uint VELKOR_SHOP_CONSUME = 769;
    public const uint VELKOR_SHOP_ITEMS = 770;
    public const uint VELKOR_REWARDED = 1025;
    public const uint VELKOR_REWARD_INFOS = 1026;
    public const uint VELKOR_TRICK_MEDAL = 1281;

    public const string FIGHT_WIN = "Win";
    public const string FIGHT_LOSE = "Lose";

    public VelkorClient(string key, string host, int port, int timeoutMSec)
        : base(key, host, port, new VelkorProtocol(), timeoutMSec) { }
}
