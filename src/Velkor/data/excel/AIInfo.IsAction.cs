namespace Kw.Excel;

public partial class AIInfo
{
    // The twelve action names of the enemy scripts. The conditions read these bare words as texts
    // ("tmp_event_trigger==Target") rather than as game-context keys.
    private static readonly HashSet<string> Actions = new(StringComparer.Ordinal)
    {
        ACTION_BOSS, ACTION_DISAPPEAR, ACTION_DISAPPEAR_FAILED, ACTION_GEN, ACTION_GRENADE, ACTION_HEAL,
        TAG_HOSTAGE, ACTION_IDLE, ACTION_PATROL, ACTION_RPG, TAG_TARGET, ACTION_TNT,
    };

    /// <summary>True when the text is one of the action names exactly, letter case included.</summary>
    public static bool IsAction(string? text) => text != null && Actions.Contains(text);
}
