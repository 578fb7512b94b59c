using System.Globalization;
using System.Text;

namespace Velkor.Campaign.Tests;

/// <summary>What one mission's scripted runs came to; printed when a run fails, so the mission says why.</summary>
public sealed class MissionReport
{
    public MissionReport(string mission, int type, float time) => (Mission, Type, Time) = (mission, type, time);

    public string Mission { get; }

    public int Type { get; }

    /// <summary>The mission's time in seconds.</summary>
    public float Time { get; }

    public IReadOnlyList<string> Tasks { get; set; } = [];

    /// <summary>The result screen of the played run ("STATE_WIN", "STATE_LOSE"), or none when it never came.</summary>
    public string? Played { get; set; }

    /// <summary>Seconds of mission time the played run took to its end.</summary>
    public float PlayedFor { get; set; }

    public List<string> TasksMet { get; } = new();

    /// <summary>The enemy rows the enemy side waits for that never appeared in the played run.</summary>
    public List<string> Missing { get; } = new();

    /// <summary>Hostage and passenger rows (which the win does not wait for) that never appeared.</summary>
    public List<string> MissingExtras { get; } = new();

    public int Rows { get; set; }

    public int Kills { get; set; }

    /// <summary>The result screen of the do-nothing run, or none when it never came.</summary>
    public string? Idle { get; set; }

    public float IdleFor { get; set; }

    /// <summary>Set when the do-nothing run was cut at this many seconds of mission time instead of reaching its end.</summary>
    public float? IdleCut { get; set; }

    public List<string> Errors { get; } = new();

    public List<string> Notes { get; } = new();

    /// <summary>Real seconds the runs took on this machine, for the campaign's speed.</summary>
    public List<string> RealSeconds { get; } = new();

    public bool Won => Played == VelkorUIManager.STATE_WIN || Played == VelkorUIManager.STATE_PVP_WIN;

    public override string ToString()
    {
        var b = new StringBuilder();
        b.Append(Mission).Append(" (type ").Append(Type).Append(", ").Append(Time.ToString("0", CultureInfo.InvariantCulture)).Append(" s): ");
        b.Append(Played == null ? "no end" : Won ? "won" : "lost").Append(" in ").Append(PlayedFor.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s");
        b.Append(", ").Append(Kills).Append(" kills; tasks met ").Append(TasksMet.Count).Append('/').Append(Tasks.Count);
        if (TasksMet.Count < Tasks.Count) b.Append(" (not: ").Append(string.Join(", ", Tasks.Except(TasksMet))).Append(')');
        b.Append("; rows ").Append(Rows - Missing.Count - MissingExtras.Count).Append('/').Append(Rows);
        if (Missing.Count > 0) b.Append("; awaited rows never appeared: ").Append(string.Join(", ", Missing));
        if (MissingExtras.Count > 0) b.Append("; hostage and passenger rows never appeared: ").Append(string.Join(", ", MissingExtras));
        b.Append("; doing nothing: ").Append(IdleCut is { } cut ? "cut at " + cut.ToString("0", CultureInfo.InvariantCulture) + " s" : Idle == null ? "no end" : Idle == VelkorUIManager.STATE_LOSE ? "lost" : Idle);
        if (IdleCut == null && Idle != null) b.Append(" in ").Append(IdleFor.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s");
        if (Errors.Count > 0) b.Append("; errors logged: ").Append(string.Join(" | ", Errors.Take(5)));
        foreach (var note in Notes) b.Append("; ").Append(note);
        if (RealSeconds.Count > 0) b.Append("; real seconds: ").Append(string.Join(", ", RealSeconds));
        return b.ToString();
    }
}
