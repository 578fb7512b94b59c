/// <summary>The keys of the game's screens, each constant holding its own name.</summary>
public sealed partial class VelkorUIManager
{
    /// <summary>
    /// Each key is tied to a screen in two places: its row in Screens and the string that screen's
    /// Key() returns. Registry throws during Init when the two differ, so change both together.
    /// Lookup is ordinal, so case matters, and a key without a row makes Next return without
    /// moving.
    /// </summary>
    public const string STATE_LOADING = "STATE_LOADING";
    public const string STATE_LOADING_MISSION = "STATE_LOADING_MISSION";
    public const string STATE_MAIN = "STATE_MAIN";
    public const string STATE_LEVEL = "STATE_LEVEL";
    public const string STATE_WEAPON = "STATE_WEAPON";
    public const string STATE_READY = "STATE_READY";
    public const string STATE_SETTING = "STATE_SETTING";
    public const string STATE_DAILYCHALLENGE = "STATE_DAILYCHALLENGE";
    public const string STATE_DAILYREWARD = "STATE_DAILYREWARD";
    public const string STATE_ACHIEVEMENT = "STATE_ACHIEVEMENT";
    public const string STATE_ENERGY = "STATE_ENERGY";
    public const string STATE_SHOP = "STATE_SHOP";
    public const string STATE_CARD = "STATE_CARD";
    public const string STATE_SLYDER = "STATE_SLYDER";
    public const string STATE_TIPS = "STATE_TIPS";
    public const string STATE_REWARD = "STATE_REWARD";
    public const string STATE_SKILLTIPS = "STATE_SKILLTIPS";
    public const string STATE_CHOICE = "STATE_CHOICE";
    public const string STATE_UNLOCK = "STATE_UNLOCK";
    public const string STATE_HARD = "STATE_HARD";
    public const string STATE_NEEDUPGRADE = "STATE_NEEDUPGRADE";
    public const string STATE_SPECIALSALE = "STATE_SPECIALSALE";
    public const string STATE_TRY = "STATE_TRY";
    /// <summary>
    /// PauseState looks this key up whenever its back link is read, so without a registered row
    /// going back from pause would do nothing.
    /// </summary>
    public const string STATE_PLAYING = "STATE_PLAYING";
    public const string STATE_PAUSE = "STATE_PAUSE";
    public const string STATE_WIN = "STATE_WIN";
    /// <summary>
    /// The defeat state's back link reads as null, so Last with only messages stays here; leaving
    /// takes a move that names its target.
    /// </summary>
    public const string STATE_LOSE = "STATE_LOSE";
    public const string STATE_PVP_WIN = "STATE_PVP_WIN";
    public const string STATE_PVP_LOSE = "STATE_PVP_LOSE";
    /// <summary>
    /// Keys match whole, never by prefix, so this one and STATE_LOSE_GUIDE1 reach separate state
    /// objects.
    /// </summary>
    public const string STATE_LOSE_GUIDE = "STATE_LOSE_GUIDE";
    public const string STATE_LOSE_GUIDE1 = "STATE_LOSE_GUIDE1";
    /// <summary>
    /// This state reports itself available even during its own move, so Move never refuses to leave
    /// or enter it on that ground.
    /// </summary>
    public const string STATE_LEVELUP = "STATE_LEVELUP";
    /// <summary>
    /// OnBack compares the current key with this one: with a small full-screen advert showing, a
    /// match goes back instead of hiding the advert.
    /// </summary>
    public const string STATE_QUIT = "STATE_QUIT";
    public const string STATE_RATE = "STATE_RATE";
    public const string STATE_CREDIT = "STATE_CREDIT";
    public const string STATE_PARTFRAG = "STATE_PARTFRAG";
    public const string STATE_PVP = "STATE_PVP";
    public const string STATE_NAME_INPUT = "STATE_NAME_INPUT";
    public const string STATE_NAME_COST = "STATE_NAME_COST";
    public const string STATE_PVP_SHOP = "STATE_PVP_SHOP";
    public const string STATE_PVP_PRIZE = "STATE_PVP_PRIZE";
    public const string STATE_PVP_REWARDED = "STATE_PVP_REWARDED";
    public const string STATE_NET = "STATE_NET";
    public const string STATE_CHEST_REWARD1 = "STATE_CHEST_REWARD1";
    public const string STATE_CHEST_REWARD5 = "STATE_CHEST_REWARD5";
    public const string STATE_CHEST_OPEN1 = "STATE_CHEST_OPEN1";
    public const string STATE_CHEST_OPEN5 = "STATE_CHEST_OPEN5";

    /// <summary>Declared for the rewarded-video screen, which is not registered: moves to it do nothing.</summary>
    public const string STATE_VIDEOREWARD = "STATE_VIDEOREWARD";
}
