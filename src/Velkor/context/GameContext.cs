using Velkor.Engine;

/// <summary>
/// The game's one named-value state: every counter, flag, selection and setting lives here under a text
/// key, either in a typed in-memory store (lost when the process ends) or in the preference store. Every
/// write notifies the key's listeners, which is how labels, conditions, achievements and the sound follow
/// the game. Made on first use and kept for the process; main thread only, nothing is locked.
/// </summary>
public partial class GameContext : Kw.Base.Singleton<GameContext>
{
    private static readonly object[] NoMessages = Array.Empty<object>();

    /// <summary>A tuning value that the mission's crosshair tuner copies in every frame; nothing reads it.</summary>
    public static float sCrosshairTime = 0.5f;

    /// <summary>The state the player's fighter is ticking; not a key, so no listener sees it.</summary>
    public CombatantStateType playerState;

    private readonly Dictionary<object, Delegate> anwserFuncs = new();
    private readonly Dictionary<Type, System.Collections.IDictionary> kvDictTable = new();
    private readonly Dictionary<string, object> kvListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ListenerList<ObjListener>> objListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ListenerList<KeyListener>> keyListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> methodNameDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContextReader> methodInfoDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContextReader> methodDict = new(StringComparer.Ordinal);

    public GameContext()
    {
        WriteDefaults();
    }

    // The persisted keys live in the current world's preference store, which the host may open from the
    // data folder after the world is made, so it is asked for at every use rather than kept.
    private static Preferences Prefs => World.Current.Preferences;

    /// <summary>
    /// Forgets every in-memory value, listener and cached lookup and writes the defaults again, as a new
    /// process would: the single instance lives for the process, and tests start each case from here.
    /// </summary>
    internal void StartFresh()
    {
        anwserFuncs.Clear();
        kvDictTable.Clear();
        kvListeners.Clear();
        objListeners.Clear();
        keyListeners.Clear();
        methodNameDict.Clear();
        methodInfoDict.Clear();
        methodDict.Clear();
        playerState = CombatantStateType.None;
        sCrosshairTime = 0.5f;
        WriteDefaults();
    }
}
