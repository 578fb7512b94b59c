using Kw.Excel;
using Velkor.Engine;

namespace Velkor.Campaign.Tests;

/// <summary>
/// Notes which of a mission's enemy rows have appeared: a fighter or a barrel of the enemy side named by
/// the row. The rows the enemy side waits for before it declares the win are told apart from the hostage
/// and passenger rows, which it does not wait for.
/// </summary>
public sealed class RowWatch
{
    private readonly HashSet<string> appeared = new(StringComparer.Ordinal);

    public RowWatch(IEnumerable<AIInfo> rows)
    {
        Rows = rows.ToList();
        Awaited = Rows.Where(Awaits).Select(r => r.ID).ToList();
        Extras = Rows.Where(r => !Awaits(r)).Select(r => r.ID).ToList();
    }

    public IReadOnlyList<AIInfo> Rows { get; }

    public IReadOnlyList<string> Awaited { get; }

    public IReadOnlyList<string> Extras { get; }

    /// <summary>The enemy side's own rule: it does not wait for a passenger ("carrier_gen") nor a hostage.</summary>
    public static bool Awaits(AIInfo row) =>
        !(row.gen_condition ?? "").Contains(GameContext.CARRIER_GEN, StringComparison.Ordinal) && !(row.tag ?? "").Contains(AIInfo.TAG_HOSTAGE, StringComparison.Ordinal);

    public void Look(World world)
    {
        var side = world.Find(GameManager.GAME_COMMANDER)?.GetComponent<AICampCommander>();
        if (side == null) return;
        foreach (var fighter in side.combatants) appeared.Add(fighter.SceneObject.Name);
        var t = side.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name.StartsWith("AIInfo_", StringComparison.Ordinal)) appeared.Add(child.Name);
        }
    }

    public IEnumerable<string> MissingAwaited => Awaited.Where(id => !appeared.Contains(id));

    public IEnumerable<string> MissingExtras => Extras.Where(id => !appeared.Contains(id));
}
