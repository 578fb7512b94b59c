/*
 * Runs the in-mission tutorial manager on a mission template and checks what a new player meets,
 * step by step. The constructor lowers the lesson flags on the shared GameContext; a test then
 * starts a mission, steps frames, and reads the manager's current step, the UIGuider overlay, the
 * time scale and the flags. A lesson is chosen by mission name and flag, so a flag has to be set
 * before the mission starts. Steps advance by waited time, by widget input, or by a direct
 * EndTutorial. ThrowingEnemy records the grenade requests a lesson sends it.
 */
using Kw.Excel;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.@interface.tasks;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>An enemy that keeps the state it was broken into, with a grenade of its own.</summary>
public sealed class ThrowingEnemy : AbsCarrierController
{
    /// <summary>
    /// Requests in order of arrival, so that a test can count them and read the state and messages
    /// of one by its index.
    /// </summary>
    public readonly List<(CombatantStateType State, object?[]? Messages)> interrupts = new();

    /// <summary>
    /// The base method is not called, so a request is only recorded and a second one arrives just
    /// like the first.
    /// </summary>
    public override void InterruptState(CombatantStateType itemStateType, object?[]? messages) => interrupts.Add((itemStateType, messages));
}

/// <summary>
/// The in-mission tutorial manager on the mission template: which mission has a lesson, the HUD hidden
/// around a step's widgets, the grenade an enemy is made to throw, and the hint chains of the hostage,
/// bomb and oil-drum missions.
/// </summary>
public sealed class PlayingTutorialManagerTests : HudFixture
{
    private static GameContext C => GameContext.Instance;

    /// <summary>A new player: no mission's lesson given yet.</summary>
    public PlayingTutorialManagerTests()
    {
        // The context is reached through a static Instance, so the flags are put in a known state
        // here; one left true would make ShouldStart refuse its lesson.
        C.tutorials_playing = C.tutorials_playing_sniper = C.tutorials_playing_gatling = false;
        C.tutorials_playing_oildrum = C.tutorials_playing_hostage = C.tutorials_playing_tnt = false;
    }

    /// <summary>
    /// AddGame comes after PlayMission, so the mission is already chosen when the game is added.
    /// The two steps let the manager start its lesson before the test reads it.
    /// </summary>
    private void Play(int mission, int type = MissionInfo.TYPE_NORMAL)
    {
        PlayMission(type, 300f, [Mission(mission, 1, false)]);
        AddGame();
        Host.Step(2);
    }

    private static UIGuider Guider => UIGuider.Instance;

    /// <summary>
    /// ActiveInHierarchy also needs the parents to be active, so a widget switched on under a
    /// hidden parent answers false here while its ActiveSelf is true.
    /// </summary>
    private static bool Active(string name) => Node(name).ActiveInHierarchy;

    /// <summary>
    /// A row pairs a mission with the flag that closes its lesson. An empty flag marks the rows
    /// without a lesson, mission 4 and a null name, and skips the flag check.
    /// </summary>
    [Theory]
    [InlineData("MissionInfo_01", "tutorials_playing", true)]
    [InlineData("MissionInfo_07", "tutorials_playing_sniper", true)]
    [InlineData("MissionInfo_02", "tutorials_playing_oildrum", true)]
    [InlineData("MissionInfo_03", "tutorials_playing_gatling", true)]
    [InlineData("MissionInfo_21", "tutorials_playing_hostage", true)]
    [InlineData("MissionInfo_41", "tutorials_playing_tnt", true)]
    [InlineData("MissionInfo_04", "", false)]
    [InlineData(null, "", false)]
    public void A_mission_has_its_lesson_while_tutorials_are_on_and_its_flag_is_false(string? mission, string flag, bool starts)
    {
        Assert.Equal(starts, PlayingTutorialManager.ShouldStart(mission));
        if (flag.Length > 0)
        {
            C.SetKvPref(flag, true);
            Assert.False(PlayingTutorialManager.ShouldStart(mission));
            // The flag is lowered again so that the refusal below comes from tutorials_all and not
            // from the flag.
            C.SetKvPref(flag, false);
        }
        C.tutorials_all = false;
        Assert.False(PlayingTutorialManager.ShouldStart(mission));
    }

    [Fact]
    public void The_oil_drum_hint_waits_for_a_rich_device()
    {
        // The flag of mission 2 is still false and the theory above starts that lesson, so the low
        // tier alone is what refuses it.
        LowTier();
        Assert.False(PlayingTutorialManager.ShouldStart("MissionInfo_02"));
    }

    [Fact]
    public void The_mission_template_carries_the_manager_and_the_overlay_and_a_mission_without_a_lesson_runs_none()
    {
        Play(4);
        Assert.True(PlayingTutorialManager.sInstance.Exists());
        Assert.Same(PlayingTutorialManager.sInstance, World.Find("PlayingTutorialManager")!.GetComponent<PlayingTutorialManager>());
        // The manager is present without a lesson too; a mission that has none shows as an empty
        // step list, not as a missing object.
        Assert.Empty(PlayingTutorialManager.sInstance!.tutorials);
        Assert.False(PlayingTutorialManager.sInstance.IsRunning());
        Assert.True(UIGuider.HasInstance);
        Assert.False(Guider.blackBg!.ActiveSelf);
        foreach (var name in new[] { "finger", "finger_left", "finger_right" })
        {
            Assert.False(Part<WidgetSprite>(name).Enabled);
            Assert.False(Part<TweenAnchor>(name).Enabled);
        }
        // The hiding test relies on this parentage: there the button is hidden while the box
        // inside it is listed to stay.
        Assert.Same(Node("war_01_btn51").Transform, Node("war_01_btn51box").Transform.Parent);
        Assert.NotNull(Part<PlayerDrag>("player_drag"));
        Assert.NotNull(Part<WidgetLabel>("lose_01_btn11"));
        Assert.NotNull(Part<WidgetLabel>("lose_01_btn12"));
    }

    [Fact]
    public void Hiding_the_HUD_but_some_widgets_keeps_the_root_and_those_and_hides_a_listed_child_of_a_hidden_parent()
    {
        Play(4);
        PlayingTutorialManager.MissionStep.HidePanelExcept("war_01_fire_01", "war_01_btn51box");
        Assert.True(Node("war_01panel").ActiveSelf);
        Assert.True(Active("war_01_fire_01"));
        Assert.False(Active("war_01_crouch_01"));
        Assert.False(Active("player_drag"));
        // The listed box keeps its own switch on, but its parent war_01_btn51 is not listed and is
        // hidden, so the box is still inactive in the hierarchy.
        Assert.True(Node("war_01_btn51box").ActiveSelf);
        Assert.False(Active("war_01_btn51box"));
        // HudOff takes no exceptions, so the fire button spared by the previous call goes as well,
        // while the root panel stays on.
        PlayingTutorialManager.MissionStep.HudOff();
        Assert.True(Node("war_01panel").ActiveSelf);
        Assert.False(Active("war_01_fire_01"));
        // One ShowPanel undoes both calls before it, bringing back the widgets hidden by either.
        PlayingTutorialManager.MissionStep.ShowPanel();
        Assert.True(Active("war_01_fire_01") && Active("war_01_btn51box") && Active("player_drag"));
    }

    [Fact]
    public void A_forced_grenade_ends_every_cooldown_breaks_the_enemy_into_its_skill_and_answers_its_old_values()
    {
        Play(4);
        var side = Node("_GameCommander").GetComponent<AICampCommander>()!;
        var obj = World.CreateObject("AIInfo_01");
        ThrowingEnemy enemy;
        // The enemy and its behaviour tree are added within one deferred-creation scope. The tree
        // is needed because the request's tags are read from behaviorTree.input below.
        using (World.DeferCreation())
        {
            enemy = obj.AddComponent<ThrowingEnemy>();
            obj.AddComponent<Velkor.Testing.combatants.AllStatesTree>();
        }
        enemy.characterInfo = new CharacterInfo { rage = 0.5f, power = 40, hp = 10, currentHp = 10 };
        side.AddCombatant(enemy);
        var grenade = new GrenadeSkill();
        enemy.AddSkill(grenade);
        // Every store that could hold the grenade back: the side's cooldown and lock (held by another
        // soldier), and the enemy's own cooldown.
        side.messageTickers.AddTicker(MessageType.UseGrenade, 30f);
        side.messageTickers.Trigger(MessageType.UseGrenade);
        side.messagelockers.AddTicker(MessageType.UseGrenade, 30f);
        // The holder is a fresh object and not the enemy, so to the enemy the lock belongs to
        // somebody else.
        side.Lock(MessageType.UseGrenade, new object());
        enemy.messageTickers.AddTicker(MessageType.UseGrenade, 30f);
        enemy.messageTickers.Trigger(MessageType.UseGrenade);
        // Shows that the blocks are in force before the call; otherwise the checks after
        // ForceGrenade could pass on tickers that had never run.
        Assert.True(side.messageTickers.IsRunning(MessageType.UseGrenade));
        Assert.False(side.CanDo(MessageType.UseGrenade, enemy));

        // ForceGrenade writes the new rage and power into characterInfo and answers the pair it
        // replaced, here (0.5, 40), so that a caller can put them back later.
        var kept = PlayingTutorialManager.MissionStep.ForceGrenade(enemy, 2.9f, 250);
        Assert.Equal((0.5f, 40), kept);
        Assert.Equal((2.9f, 250), (enemy.characterInfo.rage, enemy.characterInfo.power));
        Assert.False(side.messageTickers.IsRunning(MessageType.UseGrenade));
        Assert.False(side.messagelockers.IsRunning(MessageType.UseGrenade));
        Assert.True(side.CanDo(MessageType.UseGrenade, enemy));
        Assert.False(enemy.messageTickers.IsRunning(MessageType.UseGrenade));
        // The request is marked as the grenade's, which the tree's skill slot looks for.
        Assert.Equal(new object[] { MessageType.UseGrenade }, enemy.behaviorTree!.input.tags);
        // One call makes one interrupt, and its single message is the very GrenadeSkill instance
        // given to the enemy.
        var (state, messages) = Assert.Single(enemy.interrupts);
        Assert.Equal(CombatantStateType.UseSkill, state);
        Assert.Same(grenade, Assert.Single(messages!));
        // Enemy picks by index among the side's combatants: with one added, index 0 is that enemy
        // and index 1 answers null.
        Assert.Same(PlayingTutorialManager.MissionStep.Enemy(0), enemy);
        Assert.Null(PlayingTutorialManager.MissionStep.Enemy(1));

        // With the power left out only the rage is written, so the 250 of the first call stays.
        PlayingTutorialManager.MissionStep.ForceGrenade(enemy, 1f);
        Assert.Equal((1f, 250), (enemy.characterInfo.rage, enemy.characterInfo.power));
    }

    [Theory]
    [InlineData(21, "Warning: Do not hurt the hostage!")]
    [InlineData(41, "Warning: Kill the enemy before TNT explode!")]
    public void A_warning_holds_the_HUD_until_three_seconds_into_the_mission_then_slows_the_game_and_a_tap_ends_it_only_after_three_seconds(int mission, string hint)
    {
        Play(mission);
        var manager = PlayingTutorialManager.sInstance!;
        Assert.True(manager.IsRunning());
        Assert.True(Guider.blackBg!.ActiveSelf);
        // The dim layer is active from the start but nearly invisible, which is why its switch and
        // its alpha are checked apart.
        Assert.Equal(0.01f, Guider.blackBg.GetComponent<Widget>()!.Alpha);
        Assert.False(Active("war_01_fire_01"));
        Assert.False(Guider.guideContent!.Enabled);
        // 3.1 seconds lie just past the three-second hold, so the silent first step has ended and
        // the warning is up.
        Wait(3.1f);
        Assert.Equal(hint, Guider.guideContent.Text);
        Assert.True(Guider.guideContent.Enabled);
        Assert.Equal(0.06f, VelkorGameTricker.Instance.timeScale);
        // Read while the warning is up and compared at the end: 15 during the warning, another
        // value once it is over.
        var fov = VelkorGameTricker.Instance.idleFov;
        // This tap comes right after the hint appeared, inside its first three seconds, so the
        // step has to ignore it.
        Host.TapWidget("guide_01_black");
        Host.Step(2);
        Assert.True(manager.IsRunning());
        // About 3.1 seconds after the hint appeared the tap counts, and the five-second limit at
        // which a warning ends by itself is not yet reached, so the tap is what ends it.
        Wait(3f);
        Host.TapWidget("guide_01_black");
        Host.Step(2);
        Assert.False(manager.IsRunning());
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        Assert.True(mission == 21 ? C.tutorials_playing_hostage : C.tutorials_playing_tnt);
        Assert.False(Guider.blackBg.ActiveSelf);
        Assert.True(Active("war_01_fire_01"));
        Assert.Equal(15f, fov);
        Assert.NotEqual(15f, VelkorGameTricker.Instance.idleFov);
        // Two pairs, because the silent hold and the warning are separate steps and the first
        // completes before the second starts.
        Assert.Equal(["Tutorial_start", "Tutorial_Complete", "Tutorial_start", "Tutorial_Complete"], Analytics.Where(a => a.StartsWith("Tutorial", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_warning_left_alone_ends_after_five_seconds()
    {
        Play(21);
        Wait(3.1f);
        Assert.True(PlayingTutorialManager.sInstance!.IsRunning());
        // No tap is sent, so only the warning's own five-second limit can end it and put the time
        // scale back to 1.
        Wait(5.1f);
        Assert.False(PlayingTutorialManager.sInstance.IsRunning());
        Assert.True(C.tutorials_playing_hostage);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
    }

    [Fact]
    public void The_oil_drum_hint_hangs_the_marker_over_the_drum_three_seconds_into_the_mission()
    {
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(2, 1, false)]);
        AddGame();
        // The drum hangs under _GameCommander and exists before the first frame is stepped, so it
        // is in place when the hint looks for it.
        var drum = World.CreateObject("AIInfo_07", Node("_GameCommander").Transform);
        Host.Step(2);
        Assert.False(Part<WidgetSprite>("follow").Enabled);
        // Unlike the warnings, this hint waits its three seconds without the dim layer.
        Assert.False(Guider.blackBg!.ActiveSelf);
        Wait(3.1f);
        Assert.True(C.tutorials_playing_oildrum);
        Assert.True(Part<WidgetSprite>("follow").Enabled);
        // The lesson is over as soon as the marker is up; the marker goes on following the drum
        // after that, as the next frames show.
        Assert.False(PlayingTutorialManager.sInstance!.IsRunning());
        // The marker hangs a little above the drum on the screen, and follows it.
        drum.Transform.Position = new System.Numerics.Vector3(3f, 1f, 25f);
        Host.Step(2);
        var camera = Node("PlayerCamera").GetComponent<Camera>()!;
        var point = camera.WorldToScreenPoint(drum.Transform.Position);
        // The screen point is in pixels and the anchor's offset is a share of the screen, so both
        // axes are divided before they are compared.
        var expected = new System.Numerics.Vector2(point.X / World.Screen.Width, point.Y / World.Screen.Height + 0.07f);
        var offset = Part<WidgetAnchor>("follow").RelativeOffset;
        Assert.Equal(expected.X, offset.X, 4);
        Assert.Equal(expected.Y, offset.Y, 4);
        // An inactive drum takes its marker away, although no lesson is running any more to do it.
        drum.SetActive(false);
        Host.Step(2);
        Assert.False(Part<WidgetSprite>("follow").Enabled);
    }

    [Fact]
    public void A_mission_that_ends_during_its_lesson_takes_the_overlay_away_and_shows_no_later_step()
    {
        Play(21);
        var manager = PlayingTutorialManager.sInstance!;
        Assert.True(Guider.blackBg!.ActiveSelf);
        // Post reaches the manager within the same call: the lines below read the stopped state
        // without stepping a frame.
        GameManager.Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_LOSE);
        Assert.False(manager.IsRunning());
        Assert.False(Guider.blackBg.ActiveSelf);
        // The wait that would have ended the first step finds it stopped.
        Wait(4f);
        Assert.Null(manager.currentTutorial);
        Assert.False(Guider.blackBg.ActiveSelf);
        Assert.False(Guider.guideContent!.Enabled);
        // A lesson cut short leaves its flag false, so ShouldStart still offers it the next time.
        Assert.False(C.tutorials_playing_hostage);
    }

    [Fact]
    public void A_fire_lesson_cut_short_by_the_mission_end_leaves_no_kill_listener_on_the_game_context()
    {
        Play(1);
        var manager = PlayingTutorialManager.sInstance!;
        // The step is built by hand, so its manager has to be assigned before StartTutorial, which
        // makes it the manager's current step and so the one stopped by the game-over event.
        var fire = new PlayingTutorialManager.NormalFire { tutorialManager = manager };
        fire.StartTutorial();
        Assert.Same(fire, manager.currentTutorial);
        GameManager.Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_LOSE);

        // A kill in a later mission of the same process: the dead step hears nothing of it.
        C.og_enemy_killed += 1;
        Assert.False(fire.done);
        Assert.False(C.tutorials_playing);
    }

    [Fact]
    public void A_mission_replayed_after_its_lesson_runs_none()
    {
        // Set before Play, because the manager decides on its steps while the mission starts.
        C.tutorials_playing_hostage = true;
        Play(21);
        Assert.Empty(PlayingTutorialManager.sInstance!.tutorials);
        Assert.False(Guider.blackBg!.ActiveSelf);
    }

    /// <summary>The vehicle shows its shield button, as the player's vehicle does when it takes its seat.</summary>
    private static void ShieldUp() => Part<WidgetSprite>("war_01_shield_01").Enabled = true;

    /// <summary>
    /// The rage is a parameter so that a test can tell the enemy's own value from the 2.9 of the
    /// lesson. The enemy has to join the side, since that is where a lesson picks its thrower.
    /// </summary>
    private ThrowingEnemy Thrower(string name, float rage)
    {
        var enemy = World.CreateObject(name).AddComponent<ThrowingEnemy>();
        enemy.characterInfo = new CharacterInfo { rage = rage, power = 40, hp = 10, currentHp = 10 };
        enemy.AddSkill(new GrenadeSkill());
        Node("_GameCommander").GetComponent<AICampCommander>()!.AddCombatant(enemy);
        return enemy;
    }

    [Fact]
    public void The_vehicle_gun_lesson_turns_the_view_by_the_dim_layer_fires_while_held_and_stands_the_game_still_until_the_shield_is_up()
    {
        PlayMission(MissionInfo.TYPE_CARRIER, 300f, [Mission(3, 1, false)]);
        AddGame();
        // The enemy, the shield button and the hint reader are all in place before the first step,
        // so the lesson finds its thrower and the reader misses no hint.
        var enemy = Thrower("AIInfo_01", 0.4f);
        ShieldUp();
        var hintsRead = Velkor.Testing.@interface.tutorials.HintReader.Place(World);
        Host.Step(2);
        var manager = PlayingTutorialManager.sInstance!;
        Assert.IsType<PlayingTutorialManager.GatlingDrag>(manager.currentTutorial);
        Assert.Equal("Touch & Drag the screen to move the camera", Guider.guideContent!.Text);
        Assert.Equal(0.01f, Guider.blackBg!.GetComponent<Widget>()!.Alpha);
        Assert.True(Part<WidgetSprite>("finger").Enabled && Part<TweenAnchor>("finger_right").Enabled);
        Host.DragWidget("guide_01_black", new System.Numerics.Vector2(60f, 0f));
        // 1.9 and then 0.2 seconds bracket the two-second mark after the drag: the same step just
        // before it, the next one just after.
        Wait(1.9f);
        Assert.IsType<PlayingTutorialManager.GatlingDrag>(manager.currentTutorial);
        Wait(0.2f);
        Assert.IsType<PlayingTutorialManager.GatlingFire>(manager.currentTutorial);
        Assert.False(Part<WidgetSprite>("finger").Enabled);
        Assert.Equal("war_01_fire_01_guide", Guider.currentGuide!.Name);

        // Press and release are sent apart with frames between them, because the gun fires while
        // the button is held and a tap would not show that.
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        Host.Step(2);
        Wait(3f);
        Assert.IsType<PlayingTutorialManager.GatlingShield>(manager.currentTutorial);
        Assert.Null(Guider.currentGuide);
        // Two seconds into the shield step its button is guided and the enemy has had its first
        // request; 0.6 seconds later comes the second request, and the game stands still.
        Wait(2f);
        Assert.Equal("war_01_shield_01_guide", Guider.currentGuide!.Name);
        Assert.Equal(CombatantStateType.UseSkill, enemy.interrupts[0].State);
        Assert.Equal(2.9f, enemy.characterInfo!.rage);
        Wait(0.6f);
        Assert.Equal(2, enemy.interrupts.Count);
        // With the time scale at 0, the tap on the shield below still has to get through, as it is
        // what starts the game again.
        Assert.Equal(0f, VelkorGameTricker.Instance.timeScale);
        Host.TapWidget("war_01_shield_01_guide");
        Host.Step(2);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        // Both picks were the one enemy: its rage from before the lesson is put back, not the lesson's own.
        Assert.Equal(0.4f, enemy.characterInfo.rage);
        Assert.IsType<PlayingTutorialManager.GatlingDone>(manager.currentTutorial);
        Assert.Equal("Well done! Kill them all!", Guider.guideContent.Text);
        Wait(2.1f);
        // The whole list is compared, so a hint that is missing, repeated or out of order fails.
        Assert.Equal(
        [
            "Touch & Drag the screen to move the camera",
            "Hold the button to fire!",
            "Grenade incoming!\nUse shield to reduce grenade and rpg damage",
            "Well done! Kill them all!",
        ], hintsRead.Read);
        Assert.True(C.tutorials_playing_gatling);
        Assert.False(manager.IsRunning());
        Assert.False(Guider.blackBg.ActiveSelf);
    }

    [Fact]
    public void A_shield_raised_before_the_freeze_leaves_the_game_running()
    {
        PlayMission(MissionInfo.TYPE_CARRIER, 300f, [Mission(3, 1, false)]);
        AddGame();
        Thrower("AIInfo_01", 0.4f);
        ShieldUp();
        Host.Step(2);
        var manager = PlayingTutorialManager.sInstance!;
        // Ending a step makes the next one current, so two calls skip the drag and fire steps;
        // currentTutorial is read afresh for the second call.
        manager.currentTutorial!.EndTutorial();
        manager.currentTutorial!.EndTutorial();
        Wait(2.1f);
        Host.TapWidget("war_01_shield_01_guide");
        // In the full lesson the freeze comes within 0.6 seconds of this point. A full second
        // passes it, so a scale of 1 shows that the raised shield called it off.
        Wait(1f);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        Assert.IsType<PlayingTutorialManager.GatlingDone>(manager.currentTutorial);
    }
}
