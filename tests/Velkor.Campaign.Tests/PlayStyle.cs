using System.Globalization;
using System.Text.RegularExpressions;
using Kw.Excel;

namespace Velkor.Campaign.Tests;

/// <summary>
/// How the scripted player means to play a mission, read from the names of its tasks as the briefing
/// lists them ("Use Sniper Only", "Head Shot 5", "Use Grenade Once" ...) and from the mission's kind.
/// </summary>
public sealed partial class PlayStyle
{
    public bool SniperOnly { get; private set; }

    public bool AssaultOnly { get; private set; }

    public bool Heads { get; private set; }

    public bool OneShot { get; private set; }

    public int GrenadeUses { get; private set; }

    public int BomberUses { get; private set; }

    public int GrenadeKills { get; private set; }

    public int BomberKills { get; private set; }

    public int BarrelKills { get; private set; }

    /// <summary>The share of hit points a task asks the player to keep (0 when none does).</summary>
    public float KeepHealth { get; private set; }

    /// <summary>A combo of this many kills is asked for (0 when none is).</summary>
    public int Combo { get; private set; }

    /// <summary>The mission's own kind (the mission row's type: 2 the truck, 3 the target, 6 hostages, 7 bombs).</summary>
    public int Type { get; }

    public IReadOnlyList<string> Tasks { get; }

    public PlayStyle(int type, IEnumerable<string> taskNames)
    {
        Type = type;
        Tasks = taskNames.ToList();
        foreach (var task in Tasks)
        {
            var n = Number(task);
            if (task.StartsWith("Use Sniper Only", StringComparison.Ordinal)) SniperOnly = true;
            else if (task.StartsWith("Use Assault Only", StringComparison.Ordinal)) AssaultOnly = true;
            else if (task.StartsWith("Head Shot", StringComparison.Ordinal)) Heads = true;
            else if (task.StartsWith("One Shot Kill", StringComparison.Ordinal)) OneShot = true;
            else if (task.StartsWith("Use Grenade", StringComparison.Ordinal)) GrenadeUses = Math.Max(GrenadeUses, 1);
            else if (task.StartsWith("Use Bomber", StringComparison.Ordinal)) BomberUses = Math.Max(BomberUses, 1);
            else if (task.StartsWith("Grenade Kill", StringComparison.Ordinal)) GrenadeKills = n;
            else if (task.StartsWith("Bomber Kill", StringComparison.Ordinal)) BomberKills = n;
            else if (task.StartsWith("Oildrum Kill", StringComparison.Ordinal)) BarrelKills = n;
            else if (task.StartsWith("Over", StringComparison.Ordinal)) KeepHealth = n / 100f;
            else if (task.StartsWith("Get Combos", StringComparison.Ordinal)) Combo = n;
        }
        // A head takes half again a body's damage: on foot the crosshair goes to the head, and the shot
        // goes whenever the crosshair turns red on the man. The truck's gatling sprays at the body.
        if (type != MissionInfo.TYPE_CARRIER) Heads = true;
    }

    private static int Number(string text)
    {
        var m = Digits().Match(text);
        return m.Success ? int.Parse(m.Value, CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
