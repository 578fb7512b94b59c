/*
 * Declares the game context's keys as one array and derives two lookups from it: the entry by key
 * and a typed reader by key. Type initialization runs top to bottom, so the array is filled
 * through Mem and Pref first, then indexed, and then each entry is matched by reflection to the
 * GameContext property that bears the key's text. A duplicate key or a missing property therefore
 * fails the initialization of the whole table at its first use, not a later read of that key.
 */
using System.Reflection;
using static GameContext;

/// <summary>
/// Every key of the game context with its type, its store and its default, in the order the defaults are
/// written when the context is made: the current mission, the player, the settings, the lifetime
/// statistics, the current run, the tutorials, then the weapon bars and badges.
/// </summary>
internal static class GameContextKeyTable
{
    /// <summary>
    /// A new entry needs a key text not used by another entry and a public instance property of
    /// exactly that name on GameContext, or the dictionaries below can't be built. The literal's
    /// form matters too, since it sets the entry's type: 1.0f makes a float, 1 an int.
    /// </summary>
    public static readonly ContextKeyInfo[] Keys =
    [
        Mem(OG_ASSAULT_USED, false),
        Mem(OG_BOMBER_KILLED, 0),
        Mem(OG_BOMBER_USED, 0),
        Mem(OG_COMBO_COUNT, 0),
        Mem(OG_COMBO_COUNT_MAX, 0),
        Mem(OG_ENEMY_KILLED, 0),
        Mem(OG_GRENADE_KILLED, 0),
        Mem(OG_GRENADE_USED, 0),
        Mem(OG_HEAD_SHOT, 0),
        Mem(OG_HP_LEFT, 0.0f),
        Mem(OG_OILDRUM_KILLED, 0),
        Mem(OG_SHOT_COUNT, 0),
        Mem(OG_SNIPER_USED, false),
        Mem(OG_TIME_LEFT, 0),
        Mem(OG_TIME_USED, 0),
        Mem(OG_WIN, false),
        Mem(PLAYER_CAPACITY, 100),
        Pref(PLAYER_EXP, 0),
        Mem(PLAYER_EXP_TMP, 0),
        Mem(PLAYER_EXPS, "0,30,35,30,60,65"),
        Pref(PLAYER_NAME, ""),
        Pref(PLAYER_HP, 1000),
        Mem(PLAYER_HPS, "300,400,500,600,700,800"),
        Pref(PLAYER_LEVEL, 0),
        Mem(PLAYER_MONEY_TMP, 0),
        Mem(PLAYER_SKILL_EXTRA, "SkillInfo_06"),
        Mem(PLAYER_SKILL1, "SkillInfo_01"),
        Mem(PLAYER_SKILL1_EXTRA, 0),
        Mem(PLAYER_SKILL2, "SkillInfo_02"),
        Mem(PLAYER_SKILL2_EXTRA, 0),
        Mem(PLAYER_SKILL3, "SkillInfo_03"),
        Mem(PLAYER_SKILL3_EXTRA, 0),
        Pref(PLAYER_WEAPON1, "WeaponInfo_01"),
        Pref(PLAYER_WEAPON2, "WeaponInfo_02"),
        Mem(PLAYER_SHIELD_TIME, 3.0f),
        Mem(PLAYER_SHIELD_COLD, 15.0f),
        Mem(PLAYER_SHIELD_DEF, 0.8f),
        Pref(SETTING_CONTROLL, 0.5f),
        Pref(SETTING_SHOP, true),
        Pref(SETTING_MOREGAMES, true),
        Pref(SETTING_MUSIC, true),
        Pref(SETTING_NOTIFICATION, true),
        Pref(SETTING_SOUND, true),
        Pref(SETTING_QUEST, true),
        Pref(ST_BOMBER_KILL, 0),
        Pref(ST_CARDS_COLLECT, 0),
        Pref(ST_CARDS_EXCHANGE, 0),
        Pref(ST_CASH_EARNED, 0),
        Pref(ST_CASH_USED, 0),
        Pref(ST_CHALLENG_COUNT, 0),
        Pref(ST_COMBO_COUNT, 0),
        Pref(ST_COMBO_COUNT_MAX, 0),
        Pref(ST_CONTINUOUSLY_7, 0),
        Pref(ST_ENEMY_KILLED_TOTAL, 0),
        Pref(ST_FINISH_TOTOURIAL, 0),
        Pref(ST_GOLD_EARNED, 0),
        Pref(ST_GOLD_USED, 0),
        Pref(ST_GRENADE_KILL, 0),
        Pref(ST_INSTALL_DAY, 1),
        Pref(ST_INSTALL_FIRST, ""),
        Pref(ST_HEAL_INTIME, 0),
        Pref(ST_MISSION_COMPLETE, 0),
        Pref(ST_MISSION_COMPLETE_ALL, 0),
        Pref(ST_MISSION_MAX, 0),
        Pref(ST_NOTPLAY_7, 0),
        Pref(ST_QUICK_DELIVERY, 0),
        Pref(ST_RATED, false),
        Pref(ST_STAR_COUNT, 0),
        Pref(ST_SUPPORT_PURCHASED, 0),
        Pref(ST_SUPPORT_USED, 0),
        Pref(ST_TIME_LEFT_MIN, 0),
        Pref(ST_TIME_PLAYED, 0),
        Pref(ST_WEAPON_OWNED, 2),
        Pref(ST_WEAPON_PURCHASED, 0),
        Pref(ST_WEAPON_UPGRADE, 0),
        Pref(ST_LOTTERY_SPIN, 0),
        Pref(ST_PVP_PLAY, 0),
        Pref(ST_CRATE_OPEN, 0),
        Pref(ST_NAME, ""),
        Pref(ST_PR_ID, ""),
        Pref(ST_PB_ID, ""),
        Pref(FIRST_BUCKS_CONSUME, false),
        Pref(FIRST_GOLDS_CONSUME, false),
        Mem(TMP_COMBO_TIME_CURRENT, 0.0f),
        Mem(TMP_COMBO_TIME_ONCE, 6.0f),
        Mem(TMP_CURRENT_MISSION, "MissionInfo_03"),
        Mem(TMP_ENERGY_FREE, false),
        Mem(TMP_EVENT_TRIGGER, ""),
        Mem(TMP_FAILED, 0),
        Mem(TMP_FAILED_SHOWED, true),
        Mem(TMP_GAME_CASH, 1.0f),
        Mem(TMP_GAME_DROP, 1.0f),
        Mem(TMP_GAME_EXP, 1.0f),
        Mem(TMP_NOTIFY_SHOWED, false),
        Mem(TMP_PLAYED, 0),
        Mem(TMP_AD, false),
        Mem(TMP_BUY_TYPE, ""),
        Mem(TMP_OPEN_TYPE, ""),
        Mem(TMP_TRIAL_WEAPON, ""),
        Pref(TUTORIALS_ALL, true),
        Pref(TUTORIALS_START, false),
        Pref(TUTORIALS_MISSION, false),
        Pref(TUTORIALS_PLAYING, false),
        Pref(TUTORIALS_PLAYING_GATLING, false),
        Pref(TUTORIALS_PLAYING_OILDRUM, false),
        Pref(TUTORIALS_PLAYING_SNIPER, false),
        Pref(TUTORIALS_PLAYING_HOSTAGE, false),
        Pref(TUTORIALS_PLAYING_TNT, false),
        Pref(TUTORIALS_UPGRADE, false),
        Mem(WEAPON_ACC_MAX, 100),
        Mem(WEAPON_ATT_MAX, 480),
        Mem(WEAPON_CRI_MAX, 80),
        Mem(WEAPON_RLD_MAX, 130),
        Pref(NEWQUEST, false),
    ];

    /// <summary>
    /// Must stay below Keys: static fields initialize in textual order, and Keys would still be
    /// null above it. ToDictionary throws on a repeated name.
    /// </summary>
    private static readonly Dictionary<string, ContextKeyInfo> ByName = Keys.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The reader of each key's typed property, by the key.</summary>
    public static readonly Dictionary<string, ContextReader> PropertyReaders = Keys.ToDictionary(k => k.Name, PropertyReader, StringComparer.Ordinal);

    /// <summary>
    /// Throws for an unknown key, case included as the match is ordinal; ask Contains first where
    /// the key may not exist.
    /// </summary>
    public static ContextKeyInfo Info(string key) =>
        ByName.TryGetValue(key, out var info) ? info : throw new KeyNotFoundException("The game context has no key " + key);

    /// <summary>
    /// Tells whether the key is declared here, not whether a value is stored under it.
    /// </summary>
    public static bool Contains(string key) => ByName.ContainsKey(key);

    /// <summary>
    /// T is inferred from the default, so 0.0f declares a float and 0 an int; false marks the key
    /// as not persisted.
    /// </summary>
    private static ContextKeyInfo Mem<T>(string key, T defValue) where T : notnull => new(key, ContextValue.TypeOf(typeof(T)), false, defValue);

    /// <summary>
    /// Differs from Mem only in the true flag, which marks the key as kept in the preference store.
    /// </summary>
    private static ContextKeyInfo Pref<T>(string key, T defValue) where T : notnull => new(key, ContextValue.TypeOf(typeof(T)), true, defValue);

    /// <summary>
    /// Builds one reader by reflection; this runs once per key, and later reads go through the
    /// stored delegate.
    /// </summary>
    private static ContextReader PropertyReader(ContextKeyInfo info)
    {
        // The lookup is case-sensitive and uses the key's text, not the name of its constant.
        var property = typeof(GameContext).GetProperty(info.Name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingMemberException(nameof(GameContext), info.Name);
        // The property's type is known only at run time, so the generic method is closed over it
        // here: a bool property gets TypedPropertyReader<bool>. The declared property decides this
        // type, not the entry's default.
        var make = typeof(GameContextKeyTable).GetMethod(nameof(TypedPropertyReader), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(property.PropertyType);
        // The null stands for the absent instance of a static method; an exception inside the call
        // arrives wrapped in a TargetInvocationException.
        return (ContextReader)make.Invoke(null, [property])!;
    }

    /// <summary>
    /// The delegate is open: it takes the GameContext as its argument instead of binding one, so
    /// building the table needs no instance. Property and T must agree, or CreateDelegate throws.
    /// </summary>
    private static ContextReader TypedPropertyReader<T>(PropertyInfo property) =>
        ContextReader.Property(property.Name, property.GetMethod!.CreateDelegate<Func<GameContext, T>>());
}
