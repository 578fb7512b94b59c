namespace Velkor.ContentGen.Scripts;

/// <summary>The shapes of script the rows are written with; each stands for an event list and an action list.</summary>
public enum ScriptKind
{
    Unset,
    /// <summary>"0.0" and the point the barrel stands at.</summary>
    BarrelAtCover,
    /// <summary>"0.0" and the cover next to the open ground the barrel stands on.</summary>
    BarrelInOpen,
    /// <summary>Patrols from the start, takes a cover some seconds after the alarm ("0,A_5" with "Patrol,E3").</summary>
    Sentry,
    /// <summary>Stands idle where it appears.</summary>
    Idle,
    /// <summary>Runs for an escape point, then gets away ("3,15" with "8,Disappear").</summary>
    Escape,
    /// <summary>Drives to a point and lets its passengers off ("0,6" with "D2,Gen").</summary>
    DropOff,
    /// <summary>One step: a cover, taken after a whole number of seconds ("2.0" with "C4").</summary>
    TakeCover,
    /// <summary>One step: starts patrolling from where it stands.</summary>
    Patrol,
    TakeCoverThenPatrol,
    TakeCoverThenGrenade,
    TakeCoverThenHeal,
    TakeCoverThenRocket,
    /// <summary>Takes a cover, then moves on to a second one.</summary>
    TakeCoverThenMove,
    TakeCoverThenAnnounce,
    TakeCoverThenArm,
    AnnounceThenHeal,
    AnnounceThenRocket,
    AnnounceThenMove,
    MoveTwiceThenArm,
    GrenadeThenMove,
    HealThenMove,
}
