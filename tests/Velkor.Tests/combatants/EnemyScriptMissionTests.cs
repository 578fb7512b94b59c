/*
 * Plays missions whose enemy rows carry scripted actions and checks that each is carried out: a
 * patrol, a grenade throw, a hostage's escape, a bomb carrier's countdown and a boss's arrival. As
 * the mission runs, the callback given to Play records covers, plate texts and flags, and returns
 * true when the awaited thing has happened. HearEvents fills the events list from the trigger key,
 * and has to be called before the Play whose events a test wants. Enemy, StatesOf and Overs then
 * supply the fighter, its past states and the mission's outcome.
 */
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>The scripted actions of the shipped enemy rows, played on their missions' terrains.</summary>
public sealed class EnemyScriptMissionTests : ShippedMissionFixture
{
    /// <summary>Every text the key "tmp_event_trigger" was given, with its payload, in order.</summary>
    private readonly List<(string Value, object[] Payload)> events = new();

    /// <summary>
    /// Only values set after this call are heard, so the tests register right after starting the
    /// mission and before playing it.
    /// </summary>
    private void HearEvents() =>
        Context.RegisterKvListener<string>(GameContext.TMP_EVENT_TRIGGER, (_, _, value, payload) => events.Add((value, payload)));

    [Fact]
    public void A_patrol_walks_between_its_cover_and_the_nearest_and_a_scripted_grenade_is_thrown_at_the_players_side()
    {
        StartMission("MissionInfo_03");
        PlantTarget();
        var covers = new List<AbsBlindage>();
        GrenadeSkill? thrown = null;
        Play(45f, () =>
        {
            // A cover is added only when it differs from the last one, so the list is the route
            // and not a sample per look: C0, C0, D, D, C0 is kept as C0, D, C0.
            if (Spawned.TryGetValue("AIInfo_17", out var patrol) && patrol.blindage is { } cover && (covers.Count == 0 || covers[^1] != cover)) covers.Add(cover);
            // The skill is noted only once it has started; having it in the row is not enough. The
            // reference is kept, so a throw that is over by the end still counts.
            if (Spawned.TryGetValue("AIInfo_18", out var grenadier) && grenadier.FindSkill<GrenadeSkill>() is { started: true } grenade) thrown = grenade;
            return false;
        });

        var walker = Enemy<AISoldierController>("AIInfo_17");
        Assert.Contains(S.Patrol, StatesOf("AIInfo_17"));
        // From its cover C0 to the cover nearest to it and back.
        Assert.True(covers.Count >= 3, "the patrol took " + covers.Count + " covers");
        Assert.Equal("C0", covers[0].Name);
        Assert.NotEqual("C0", covers[1].Name);
        // The third entry proves the return; two covers alone would only show that he moved once.
        Assert.Equal("C0", covers[2].Name);
        Assert.Contains(walker.combatantAnimation!.currentAnim, AISoldierController.sIdles.Append("walk"));
        // The grenadier went to F2, then threw at the player's side when its script said.
        Assert.Equal([S.Goto, S.UseSkill], StatesOf("AIInfo_18").Where(s => s is S.Goto or S.UseSkill).Take(2));
        Assert.NotNull(thrown);
        Assert.Contains("play fx_grenade", Sounds);
        Log.AssertNoErrors();
    }

    [Fact]
    public void A_hostage_runs_for_its_escape_point_and_leaves_and_one_shot_dead_loses_the_mission()
    {
        StartMission("MissionInfo_21");
        HearEvents();
        var ran = false;
        Play(20f, () =>
        {
            // Remembers that the running animation was seen, since it is no longer playing once
            // the hostage has left.
            ran |= Spawned.TryGetValue("AIInfo_221", out var hostage) && hostage.combatantAnimation!.currentAnim == "H1run_01";
            return events.Any(e => e.Value == "Disappear");
        });

        var runner = Enemy<AIHostageController>("AIInfo_221");
        Assert.Contains(("Disappear", []), events.Select(e => (e.Value, e.Payload)));
        Assert.False(runner.SceneObject.ActiveSelf);
        Assert.Null(runner.blindage);
        Assert.True(CoverOf("8").IsAvailable);
        // Leaving hides the hostage and frees its cover, yet it stays in the commander's list, so
        // code that walks the combatants can meet inactive ones.
        Assert.Contains(runner, Enemies.combatants);

        Assert.True(ran, "the hostage never ran");
        var victim = Enemy<AIHostageController>("AIInfo_222");
        new IntOperator("CURRENT_HP", -100, ValueType.Value, null).Operate(victim);
        Play(1f);
        // The escape has already put "Disappear" in the list, so the newest entry is the one the
        // death caused. Its payload repeats the text and then names the victim.
        var (value, payload) = events.Last();
        Assert.Equal("Hostage", value);
        Assert.Equal(["Hostage", victim], payload);
        Play(1f);
        Assert.Contains("STATE_LOSE", Overs);
        Log.AssertNoErrors();
    }

    [Fact]
    public void A_bomb_carrier_walks_to_its_spot_counts_fifteen_seconds_down_over_its_plate_and_blows()
    {
        StartMission("MissionInfo_46");
        HearEvents();
        var counted = new List<string>();
        Play(45f, () =>
        {
            // Texts are gathered only while the countdown label is enabled, so the first entry is
            // the start of the count and the last is what stood there just before the blast.
            if (Spawned.TryGetValue("AIInfo_527", out var carrier) && carrier is AISoldierController { infoTag: EnemyTag plate } && plate.loadTime.Enabled) counted.Add(plate.loadTime.Text);
            return events.Any(e => e.Value == "TNT");
        });

        var bomber = Enemy<AISoldierController>("AIInfo_527");
        Assert.True(bomber.IsBombCarrier);
        Assert.Equal("TNT_01(Clone)", bomber.leftInfo.handTrans!.GetChild(0).Name);
        // With other states filtered out the list must be exactly these two, so the carrier
        // neither sets off again nor arms the bomb twice.
        Assert.Equal([S.Goto, S.TNT], StatesOf("AIInfo_527").Where(s => s is S.Goto or S.TNT));
        Assert.Same(CoverOf("E0"), bomber.blindage);
        Assert.Equal("TNT_idle_left", bomber.combatantAnimation!.currentAnim);
        // Counted down by the frame time with one decimal, from 15.0 to nothing.
        Assert.Equal("15.0", counted[0]);
        Assert.Contains("14.9", counted);
        Assert.StartsWith("0.", counted[^1]);
        // Single also fails if the event was raised more than once.
        var (_, payload) = events.Single(e => e.Value == "TNT");
        Assert.Equal(["TNT", bomber], payload);
        // The carrier itself stays standing; the mission is lost.
        Assert.True(bomber.SceneObject.ActiveSelf);
        Assert.NotEqual(S.Die, bomber.CurrentEnum);
        Play(1f);
        Assert.Contains("STATE_LOSE", Overs);
        Log.AssertNoErrors();
    }

    [Fact]
    public void A_boss_takes_a_boss_cover_and_announces_itself()
    {
        StartMission("MissionInfo_20");
        PlantTarget();
        var warned = false;
        AbsBlindage? bossCover = null;
        Play(40f, () =>
        {
            // The cover counts only when the boss crouches in it and it names him as its occupant,
            // not while he is still on the way. The first such cover is kept.
            if (Spawned.TryGetValue("AIInfo_204", out var boss) && boss.blindage is { } cover && cover.Name.StartsWith("BossCover_", StringComparison.Ordinal)
                && ReferenceEquals(cover.currentShirker, boss) && boss.CurrentEnum == S.Crouch) bossCover ??= cover;
            // The warning may be gone before the boss reaches his cover, so having seen it once is
            // remembered, and the play ends when both have happened.
            warned |= SceneObjectPool.Instance.FindComponent<WidgetPanel>(UIBossComingTask.WARNING_PANEL).Enabled;
            return warned && bossCover != null;
        });

        Enemy<BossSoldierController>("AIInfo_204");
        Assert.NotNull(bossCover);
        Assert.True(warned, "the boss warning never showed");
        Log.AssertNoErrors();
    }
}
