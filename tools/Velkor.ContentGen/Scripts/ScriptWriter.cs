/*
 * Gives each row that is not marked as given a script shape, a spawn point, event times and
 * actions, changing the rows in place. The work runs in two passes: WriteAll first deals a
 * ScriptKind to the rows of each role, then Compose turns each kind into text in row order. The
 * rotations and the per-mission decks are shared by all rows and move on with each draw, so one
 * added, dropped or reordered draw shifts the values of the rows after it. Characters must be cast
 * beforehand, because the skill quotas look them up.
 */
using Velkor.ContentGen.Fighters;

namespace Velkor.ContentGen.Scripts;

/// <summary>
/// Writes what every row does once it is on the field, and where it appears. The shape of each
/// script is dealt out by count (so many grenadiers, so many flankers, ...) evenly over the rows that
/// can carry it, the rest of a kind taking a cover and holding it; the times rotate through lists
/// that give each wave its rhythm; the points come from the mission's own deck of its terrain.
/// </summary>
public sealed class ScriptWriter
{
    /// <summary>
    /// One deck per mission, kept for the whole run so that a later row of a mission carries on
    /// where the earlier one stopped drawing.
    /// </summary>
    private readonly Dictionary<int, PointDeck> decks = new();
    private readonly Dictionary<string, Fighter> fighters = CharacterTable.All().ToDictionary(f => f.Id);
    private readonly IReadOnlyList<SpawnSlot> slots;

    // Times of the one-step scripts: the first waves mostly move at once, later waves stagger in.
    private readonly Rotation openingTimes = new("0.0", "0.0", "1.0", "0.0", "2.0", "0.0", "0.0", "3.0");
    /// <summary>
    /// Drawn only by TakeCover rows of group 2 and up; other kinds in those groups use the list of
    /// their own shape.
    /// </summary>
    private readonly Rotation reinforcementTimes = new("0.0", "1.0", "0.0", "2.0", "3.0", "0.0", "4.0", "5.0", "0.0", "6.0", "8.0");
    private readonly Rotation patrolTimes = new("0.0", "1.0", "2.0", "0.0", "3.0");
    /// <summary>
    /// The two parts of an entry go with the two parts of the action: "0,A_5" beside "Patrol,E3".
    /// </summary>
    private readonly Rotation alarmDelays = new("0,A_5", "0,A_7", "0,A_3", "0,A_8", "0,A_4", "0,A_10", "0,A_6", "0,A_9");
    /// <summary>
    /// Values listed more than once, such as "3,15", come up more often; the repeats act as
    /// weights.
    /// </summary>
    private readonly Rotation escapeTimes = new("3,15", "4,15", "1,16", "2,16", "2,15", "3,10", "1,15", "4,10", "5,15", "2,10", "0,15", "5,10", "4,15", "3,15", "2,15");
    private readonly Rotation dropOffTimes = new("0,8", "0,5", "0,7", "0,9", "0,10", "0,12", "0,6", "0,4");
    private readonly Rotation announceTimes = new("1,2", "0,2", "0,3", "2,4", "1,2", "0,4");
    private readonly Rotation armTimes = new("2,12", "0,10", "3,15", "1,15", "0,12", "4,15", "2,15", "5,15", "7,20", "0,15", "2,10", "4,10", "3,10", "5,10", "0,8");
    private readonly Rotation grenadeTimes = new("0,8", "0,5", "0,10", "0,6", "2,10", "0,7", "3,10", "0,9", "4,10", "0,12", "5,10", "2,12");
    private readonly Rotation healTimes = new("0,10", "0,12", "0,15", "2,12", "3,15", "2,15", "4,15", "5,15", "1,15", "0,9");
    private readonly Rotation patrolAfterCoverTimes = new("0,4", "0,5", "0,6", "0,8", "0,10", "0,3", "0,7", "0,12", "0,9");
    private readonly Rotation flankTimes = new("0,5", "0,8", "0,10", "0,6", "0,4", "0,12", "0,7", "0,9", "2,10", "0,15", "3,10", "1,2", "0,3", "2,4",
        "4,10", "5,10", "0,2", "0,1", "7,20", "2,12", "3,15", "4,15", "5,15", "2,15", "1,15", "2,16", "1,16");
    private readonly Rotation droneTimes = new("0,4", "0,5", "0,6", "2,4", "1,2", "0,2", "0,8", "0,1", "0,3");
    private readonly Rotation rocketTimes = new("0,5", "0,6", "2,10");
    private readonly Rotation vehicleTimes = new("0,6", "0,8", "0,10");
    /// <summary>
    /// Three parts, because these rows take two covers and then arm, one time for each step.
    /// </summary>
    private readonly Rotation armTwiceTimes = new("0,7,10", "0,3,7");
    private readonly Rotation roads = new(MissionPoints.Road);
    /// <summary>
    /// Used only by barrels in the open, whose quota equals the length of this list, so each point
    /// is used exactly once. The points lie on lines D, G and H, which every terrain area has, so
    /// no terrain check is needed.
    /// </summary>
    private readonly Rotation openGround = new(MissionPoints.OpenGround);
    private readonly Rotation escapePoints = new(MissionPoints.EscapePoints);

    /// <summary>Scripts that take a cover and then do one thing there.</summary>
    private readonly Dictionary<ScriptKind, (Rotation Times, string Action)> coverThen;

    /// <summary>Three-step scripts: a cover, then the second and third steps (null: another cover).</summary>
    private readonly Dictionary<ScriptKind, (Rotation Times, string? Second, string? Third)> threeSteps;

    private ScriptWriter(IReadOnlyList<SpawnSlot> slots)
    {
        this.slots = slots;
        // Filled here and not at the field, because a C# field initialiser cannot refer to other
        // instance fields such as the rotations. Each rotation stays the same shared object.
        coverThen = new()
        {
            [ScriptKind.TakeCoverThenPatrol] = (patrolAfterCoverTimes, "Patrol"),
            [ScriptKind.TakeCoverThenGrenade] = (grenadeTimes, "GrenadeSkill"),
            [ScriptKind.TakeCoverThenHeal] = (healTimes, "HealSkill"),
            [ScriptKind.TakeCoverThenRocket] = (rocketTimes, "RpgSkill"),
            [ScriptKind.TakeCoverThenAnnounce] = (announceTimes, "Boss"),
            [ScriptKind.TakeCoverThenArm] = (armTimes, "TNT"),
        };
        // A null step makes Compose draw another cover from the deck. A rotation with a single
        // value gives that value every time.
        threeSteps = new()
        {
            [ScriptKind.AnnounceThenHeal] = (new Rotation("0,2,10"), "Boss", "HealSkill"),
            [ScriptKind.AnnounceThenRocket] = (new Rotation("2,3,8"), "Boss", "RpgSkill"),
            [ScriptKind.AnnounceThenMove] = (new Rotation("0,2,4"), "Boss", null),
            [ScriptKind.MoveTwiceThenArm] = (armTwiceTimes, null, "TNT"),
            [ScriptKind.GrenadeThenMove] = (new Rotation("0,5,7"), "GrenadeSkill", null),
            [ScriptKind.HealThenMove] = (new Rotation("0,6,8"), "HealSkill", null),
        };
    }

    public static void Write(IReadOnlyList<SpawnSlot> slots) => new ScriptWriter(slots).WriteAll();

    private void WriteAll()
    {
        var free = slots.Where(s => !s.Given).ToList();
        // Reads all rows, given ones included, since a given vehicle also needs the road ends D0
        // and G0, which are open-ground points a barrel could otherwise be put on.
        var vehicleMissions = slots.Where(s => s.Role is Role.Vehicle or Role.TroopCarrier).Select(s => s.Mission).ToHashSet();

        var barrels = free.Where(s => s.Role == Role.Barrel).ToList();
        Deal(barrels, ScriptKind.BarrelAtCover, (ScriptKind.BarrelInOpen, MissionPoints.OpenGround.Length, s => !vehicleMissions.Contains(s.Mission)));

        // Searches all rows, so a given row can decide which mission counts as the first. First
        // throws when no row has mission type 3.
        var firstTargetMission = slots.First(s => s.MissionType == 3).Mission;
        foreach (var s in free.Where(s => s.MissionType == 3))
            s.Script = s.Mission == firstTargetMission ? ScriptKind.Idle : ScriptKind.Sentry;
        foreach (var s in free.Where(s => s.Role == Role.Hostage)) s.Script = ScriptKind.Escape;
        foreach (var s in free.Where(s => s.Role == Role.TroopCarrier)) s.Script = ScriptKind.DropOff;

        // Quotas are served in the order written, and a row taken by one is closed to the next.
        // Each skill quota needs at least one open boss with that skill, or Spread.Pick throws.
        Deal(free.Where(s => s.Role == Role.Boss).ToList(), ScriptKind.TakeCoverThenAnnounce,
            (ScriptKind.AnnounceThenHeal, 1, Heals), (ScriptKind.AnnounceThenRocket, 1, Fires), (ScriptKind.AnnounceThenMove, 1, Any));
        Deal(free.Where(s => s.Role == Role.SecondBoss).ToList(), ScriptKind.TakeCover, (ScriptKind.TakeCoverThenHeal, 3, Heals));
        Deal(free.Where(s => s.Role == Role.ChargeCarrier).ToList(), ScriptKind.TakeCoverThenArm, (ScriptKind.MoveTwiceThenArm, 2, Any));
        Deal(free.Where(s => s.Role == Role.Drone).ToList(), ScriptKind.TakeCover,
            (ScriptKind.TakeCoverThenRocket, 3, Fires), (ScriptKind.TakeCoverThenMove, 20, Any));
        Deal(free.Where(s => s.Role == Role.Vehicle).ToList(), ScriptKind.TakeCover, (ScriptKind.TakeCoverThenMove, 3, Any));

        // The foot soldiers: patrols only among those on the field from the start, skills where the
        // soldier carries them, and a third of all moving on to a second cover.
        Deal(free.Where(s => s.Role is Role.Soldier or Role.Passenger && s.MissionType != 3).ToList(), ScriptKind.TakeCover,
            (ScriptKind.Patrol, 26, s => s.Group == 1 && s.Role == Role.Soldier),
            (ScriptKind.TakeCoverThenPatrol, 40, s => s.Group == 1 && s.Role == Role.Soldier),
            (ScriptKind.HealThenMove, 1, Heals),
            (ScriptKind.TakeCoverThenHeal, 10, Heals),
            (ScriptKind.GrenadeThenMove, 1, Throws),
            (ScriptKind.TakeCoverThenGrenade, 38, Throws),
            (ScriptKind.TakeCoverThenMove, 98, Any));

        // Starts only once all kinds are dealt. Rows are composed in table order, which fixes who
        // gets which time and point.
        foreach (var s in free)
        {
            // Catches a role that no deal above covers, for instance a Radioman row that is not
            // given and lies outside mission type 3.
            if (s.Script == ScriptKind.Unset) throw new InvalidOperationException(s.Id + " (" + s.Role + ") was given no script");
            Compose(s);
        }
    }

    private static bool Any(SpawnSlot s) => true;

    /// <summary>
    /// The indexer throws for a character missing from the table, so this can only be asked of rows
    /// that are already cast.
    /// </summary>
    private bool Heals(SpawnSlot s) => fighters[s.Character].Skills.Contains("SkillInfo_01");

    private bool Throws(SpawnSlot s) => fighters[s.Character].Skills.Contains("SkillInfo_02");

    private bool Fires(SpawnSlot s) => fighters[s.Character].Skills.Contains("SkillInfo_04");

    /// <summary>Gives each quota its rows, evenly spread over the rows still open that fit it; the rest get the default.</summary>
    private static void Deal(List<SpawnSlot> pool, ScriptKind rest, params (ScriptKind Kind, int Count, Func<SpawnSlot, bool> Fits)[] quotas)
    {
        // The pool is filtered afresh for each quota, so narrow quotas must come before wide ones
        // or their rows may be gone. Picking 3 of 10 open rows takes indexes 1, 5 and 8; asking
        // for more rows than fit throws.
        foreach (var (kind, count, fits) in quotas)
            foreach (var s in Spread.Pick(pool.Where(s => s.Script == ScriptKind.Unset && fits(s)).ToList(), count))
                s.Script = kind;
        foreach (var s in pool.Where(s => s.Script == ScriptKind.Unset)) s.Script = rest;
    }

    private PointDeck Deck(int mission)
    {
        if (!decks.TryGetValue(mission, out var deck))
        {
            // Splitting the actions also yields words such as "Patrol", which match no point tag
            // and so have no effect on the deck.
            var taken = slots.Where(s => s.Mission == mission && s.Given).SelectMany(s => s.Actions.Split(',').Append(s.Spawn));
            decks[mission] = deck = new PointDeck(mission, taken);
        }
        return deck;
    }

    private void Compose(SpawnSlot s)
    {
        var deck = Deck(s.Mission);
        // A local function, so that a time is drawn only when the TakeCover case calls it; calling
        // it up front would move the rotation on for every row.
        string Later() => s.Group <= 1 ? openingTimes.Next() : reinforcementTimes.Next();
        // Settles the points that depend on the role; an empty string leaves the choice to the
        // cases below or to the last line. Seat 3 gives carrier_a3, or carrier_a7 in the long
        // vehicle. Hostage numbers 10, 11 and 12 give H4, H8 and H3; as 4 and 9 share no factor,
        // nine consecutive numbers fill nine different cells.
        s.Spawn = s.Role switch
        {
            Role.Passenger => MissionPoints.CarrierPoint(s.Seat + (LongCarrier(s.Carrier!) ? 4 : 0)),
            Role.Hostage => MissionPoints.HostageCells[(s.Number * 4) % MissionPoints.HostageCells.Length],
            Role.Vehicle or Role.TroopCarrier => roads.Next(),
            _ => "",
        };
        switch (s.Script)
        {
            case ScriptKind.BarrelAtCover:
                // The barrel's action names the point it stands on, so the point must be both a
                // cover and a spawn point.
                s.Spawn = deck.CoverToStandAt();
                Set(s, "0.0", s.Spawn);
                break;
            case ScriptKind.BarrelInOpen:
                s.Spawn = openGround.Next();
                // From H3 the covers H0 and H6 are equally far, and the tie goes to H0.
                Set(s, "0.0", MissionPoints.NearestCover(s.Spawn));
                break;
            case ScriptKind.Sentry:
                s.Spawn = deck.CoverToStandAt();
                // Every third sentry falls back to his own post when the alarm goes.
                Set(s, alarmDelays.Next(), "Patrol," + (s.Number % 3 == 0 ? s.Spawn : deck.Cover()));
                break;
            case ScriptKind.Idle:
                s.Spawn = deck.CoverToStandAt();
                Set(s, "0.0", "Idle");
                break;
            case ScriptKind.Escape:
                Set(s, escapeTimes.Next(), escapePoints.Next() + ",Disappear");
                break;
            case ScriptKind.DropOff:
                Set(s, dropOffTimes.Next(), deck.Cover() + ",Gen");
                break;
            case ScriptKind.Patrol:
                s.Spawn = deck.CoverToStandAt();
                Set(s, patrolTimes.Next(), "Patrol");
                break;
            case ScriptKind.TakeCover:
                Set(s, Later(), deck.Cover());
                break;
            case ScriptKind.TakeCoverThenMove:
                var times = s.Role == Role.Drone ? droneTimes : s.Role == Role.Vehicle ? vehicleTimes : flankTimes;
                // The two draws run left to right, so the first step gets the earlier cover of the
                // deck.
                Set(s, times.Next(), deck.Cover() + "," + deck.Cover());
                break;
            // Reached only by kinds without a case of their own; the lookup both tests for the
            // kind and fetches its times and action.
            case var kind when coverThen.TryGetValue(kind, out var then):
                Set(s, then.Times.Next(), deck.Cover() + "," + then.Action);
                break;
            case var kind when threeSteps.TryGetValue(kind, out var steps):
                // MoveTwiceThenArm draws two covers and ends in "TNT", for example "C4,E2,TNT"
                // with "0,7,10".
                Set(s, steps.Times.Next(), deck.Cover() + "," + (steps.Second ?? deck.Cover()) + "," + (steps.Third ?? deck.Cover()));
                break;
            default:
                throw new InvalidOperationException(s.Id + ": no script shape " + s.Script);
        }
        // Must come last: it fills only rows that neither the role nor the script has placed, and
        // drawing earlier would use up deck points for rows that do not need them.
        if (s.Spawn.Length == 0) s.Spawn = deck.Spawn();
    }

    /// <summary>
    /// Callers pass as many comma-separated times as actions, one for each step; a new shape has to
    /// keep the two lists equally long.
    /// </summary>
    private static void Set(SpawnSlot s, string events, string actions)
    {
        s.Events = events;
        s.Actions = actions;
    }

    /// <summary>The vehicle of mission 22 is the long-wheelbase one, whose seats are the second four points.</summary>
    private static bool LongCarrier(SpawnSlot carrier) => carrier.Id == "AIInfo_240";
}
