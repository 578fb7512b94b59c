/*
 * Tests the decisions of computer-controlled fighters at two levels. Some tests build one
 * evaluator or ticker by hand and call it with an ItemInput, reading the request from NextEnum and
 * messages; others plant a fighter with its whole tree, step the host and read the fighter's log.
 * Tests share the player's state in Context, and a side's locks and cooldowns lie on its
 * CampCommander, where one soldier's action affects the others. A whole tree moves only while a
 * mission clock runs, so tests of that kind call RunningClock first.
 */
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.trees;

/// <summary>The computer soldiers' tree: its nodes, the bosses' answers to the player, and the aim and skill decisions with their rationing.</summary>
public sealed class AISoldierTreeTests : FighterFixture
{
    /// <summary>
    /// Creation is deferred until the using block ends, so the character row is already in place
    /// when the tree is built. A boss's tree takes its answer weights from the level in that row.
    /// </summary>
    private T Planted<T>(string name = "soldier", int level = 0, float rage = 1f) where T : AISoldierController, new()
    {
        var obj = World.CreateObject(name);
        T soldier;
        using (World.DeferCreation())
        {
            soldier = obj.AddComponent<T>();
            soldier.characterInfo = new Kw.Excel.CharacterInfo { level = level, rage = rage, hp = 10, currentHp = 10 };
            obj.AddComponent<AISoldierBehaviorTree>();
        }
        return soldier;
    }

    /// <summary>
    /// Camps are set and both commanders listed before the frame is stepped, so the first frame
    /// already finds two sides. Combatants are added by the caller afterwards.
    /// </summary>
    private (CampCommander Own, CampCommander Other) Sides()
    {
        var holder = World.CreateObject("_GameCommander");
        var game = holder.AddComponent<GameCommander>();
        var own = holder.AddComponent<CampCommander>();
        own.camp = Camp.Camp1;
        var other = holder.AddComponent<CampCommander>();
        other.camp = Camp.Camp0;
        game.campCommanders.AddRange([own, other]);
        Host.Step();
        return (own, other);
    }

    /// <summary>
    /// This is the tree's live input, not a copy made for the test: setting CurrentEnum here sets
    /// the soldier's current state.
    /// </summary>
    private static ItemInput<S> Input(AbsCombatantController soldier) => soldier.behaviorTree!.input;

    /// <summary>
    /// The boss's tree has six nodes more. Both counts have to be updated when a node is added to
    /// or taken from the tree.
    /// </summary>
    [Fact]
    public void A_soldiers_tree_has_nineteen_nodes_and_a_bosss_twenty_five()
    {
        Assert.Equal(19, Planted<AISoldierController>().behaviorTree!.rootNode!.ChildrenCount);
        Assert.Equal(25, Planted<BossSoldierController>("boss").behaviorTree!.rootNode!.ChildrenCount);
    }

    /// <summary>
    /// The division drops the remainder: 29 / 30 is 0 and 95 / 30 is 3, capped to 1. Level -60
    /// would give -2 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(29, 0f)]
    [InlineData(30, 1f)]
    [InlineData(95, 1f)]
    [InlineData(-29, 0f)]
    [InlineData(-60, 0f)]
    public void The_bosss_level_factor_is_whole_thirties_at_most_one(int level, float factor)
    {
        Assert.Equal(factor, AISoldierBehaviorTree.LevelFactor(level));
    }

    /// <summary>
    /// At factor 1 the crouch weight of 0.3 moves over to aiming, 0.2 + 0.3 = 0.5, so the four
    /// weights still add up to 1.
    /// </summary>
    [Theory]
    [InlineData(29, 0.2f, 0.3f, 0.3f, 0.2f)]
    [InlineData(30, 0.5f, 0f, 0.3f, 0.2f)]
    public void A_boss_answers_the_players_aim_with_the_weights_of_its_level(int level, float aim, float crouch, float move, float skill)
    {
        var boss = Planted<BossSoldierController>("boss", level);
        // Single also requires that exactly one node answers the player's aim.
        var answer = boss.behaviorTree!.rootNode!.Children!.Select(n => n.Evaluater).OfType<AISoldierBehaviorTree.PlayerStateEvaluater>().Single(e => e.playerState == S.Aim);
        Assert.Equal((aim, crouch, move, skill), (answer.aimWeight, answer.crouchWeight, answer.gotoWeight, answer.skillWeight));
    }

    [Fact]
    public void A_boss_draws_at_most_once_in_five_seconds_and_answers_a_moving_player_with_a_reload()
    {
        var boss = Planted<BossSoldierController>("boss");
        var answer = new AISoldierBehaviorTree.PlayerStateEvaluater(S.Goto, 0.25f, 0.25f, 0.25f, 0.25f);
        var input = new ItemInput<S> { itemController = boss };
        Context.playerState = S.Goto;
        // 301 frames are just over the five seconds between draws, so the first question may draw.
        Host.Step(301);
        // The evaluator returns false even when it has drawn. Its answer travels as a request in
        // NextEnum, and its own node is not entered.
        Assert.False(answer.Evaluate(input));
        Assert.Equal(S.Reload, input.NextEnum);
        input.NextEnum = S.None;
        // Only 60 frames after the draw the five seconds are not over, so the cleared request
        // stays empty.
        Host.Step(60);
        answer.Evaluate(input);
        Assert.Equal(S.None, input.NextEnum);
        // Now 360 frames have passed and a draw would be due, so the missing answer comes from the
        // player's state alone: this evaluator answers Goto, not Crouch.
        Context.playerState = S.Crouch;
        Host.Step(300);
        answer.Evaluate(input);
        Assert.Equal(S.None, input.NextEnum);
    }

    /// <summary>A boss behind cover with a grenade in its slot, and one free boss cover.</summary>
    private (BossSoldierController Boss, BaseBlindage Cover) BossInCover()
    {
        var boss = Planted<BossSoldierController>("boss");
        boss.AddSkill(new GrenadeSkill());
        var cover = World.CreateObject("B1").AddComponent<BaseBlindage>();
        // Replaces the whole list, so a drawn move has just this one cover to choose and tests can
        // name the expected payload.
        BossBlindageGroup.Instance.blindages = [cover];
        // Gets past the five seconds, so an evaluator made afterwards can draw at its first
        // question.
        Host.Step(301);
        return (boss, cover);
    }

    /// <summary>
    /// One weight is 1 and the rest are 0, which makes the draw certain. In the last two rows the
    /// player is moving, and the drawn move or skill becomes a reload.
    /// </summary>
    [Theory]
    [InlineData(S.Aim, 1f, 0f, 0f, 0f, S.Aim)]
    [InlineData(S.Aim, 0f, 1f, 0f, 0f, S.Crouch)]
    [InlineData(S.Aim, 0f, 0f, 1f, 0f, S.Goto)]
    [InlineData(S.Aim, 0f, 0f, 0f, 1f, S.UseSkill)]
    [InlineData(S.Goto, 0f, 0f, 1f, 0f, S.Reload)]
    [InlineData(S.Goto, 0f, 0f, 0f, 1f, S.Reload)]
    public void A_bosss_drawn_answer_requests_its_state_with_a_free_boss_cover_for_a_move_and_its_skill_for_a_skill(S player, float aim, float crouch, float move, float skill, S requested)
    {
        var (boss, cover) = BossInCover();
        var answer = new AISoldierBehaviorTree.PlayerStateEvaluater(player, aim, crouch, move, skill);
        var input = new ItemInput<S> { itemController = boss, CurrentEnum = S.Crouch };
        Context.playerState = player;
        Assert.False(answer.Evaluate(input));
        Assert.Equal(requested, input.NextEnum);
        // A move's cover and a skill's skill go with the request, and stay when the player's move turns it into a reload.
        object?[]? carried = move > 0f ? [cover] : skill > 0f ? [boss.GetSkill(0)] : null;
        // For aim and crouch the expected payload is null, so these requests must carry nothing.
        Assert.Equal(carried, input.messages);
    }

    [Fact]
    public void A_boss_draws_its_answers_by_their_weights()
    {
        var (boss, cover) = BossInCover();
        // The weights differ from one another, so a mix-up between two answers would fall outside
        // the bands below.
        var answer = new AISoldierBehaviorTree.PlayerStateEvaluater(S.Crouch, 0.1f, 0.2f, 0.3f, 0.4f);
        Context.playerState = S.Crouch;
        var drawn = new Dictionary<S, int>();
        for (var i = 0; i < 2000; i++)
        {
            // A fresh input for each draw keeps the request of the previous one from being counted
            // again or from blocking the next.
            var input = new ItemInput<S> { itemController = boss, CurrentEnum = S.Crouch };
            // Each draw as if its five seconds had passed.
            answer.lastTime = float.MinValue;
            answer.Evaluate(input);
            drawn[input.NextEnum] = drawn.GetValueOrDefault(input.NextEnum) + 1;
        }
        // With 2000 draws the standard error at weight 0.4 is about 0.011, so 0.03 to either side
        // is a little under three of them. Fewer draws would need wider bands.
        Assert.InRange(drawn.GetValueOrDefault(S.Aim) / 2000f, 0.07f, 0.13f);
        Assert.InRange(drawn.GetValueOrDefault(S.Crouch) / 2000f, 0.17f, 0.23f);
        Assert.InRange(drawn.GetValueOrDefault(S.Goto) / 2000f, 0.27f, 0.33f);
        Assert.InRange(drawn.GetValueOrDefault(S.UseSkill) / 2000f, 0.37f, 0.43f);
    }

    /// <summary>
    /// The state that forbids an answer may be the current, the last or the requested one; the last
    /// two rows hold Die in the latter two places while the boss crouches.
    /// </summary>
    [Theory]
    [InlineData(S.Patrol, S.None, S.None)]
    [InlineData(S.Idle1, S.None, S.None)]
    [InlineData(S.Die, S.None, S.None)]
    [InlineData(S.Crouch, S.Die, S.None)]
    [InlineData(S.Crouch, S.None, S.Die)]
    public void A_boss_on_patrol_idling_or_dying_gives_no_answer_and_keeps_its_draw_for_later(S current, S last, S next)
    {
        var (boss, _) = BossInCover();
        // All weight lies on the move, so an answer given by mistake would show as Goto with a
        // cover in messages.
        var answer = new AISoldierBehaviorTree.PlayerStateEvaluater(S.Aim, 0f, 0f, 1f, 0f);
        var input = new ItemInput<S> { itemController = boss, CurrentEnum = current, LastEnum = last, NextEnum = next };
        Context.playerState = S.Aim;
        Assert.False(answer.Evaluate(input));
        // A request that was already there, Die in the last row, must survive the refusal.
        Assert.Equal(next, input.NextEnum);
        Assert.Null(input.messages);
        // Back behind cover the boss answers at once: the refused asking drew nothing.
        var ready = new ItemInput<S> { itemController = boss, CurrentEnum = S.Crouch };
        answer.Evaluate(ready);
        Assert.Equal(S.Goto, ready.NextEnum);
    }

    [Fact]
    public void Without_a_running_mission_clock_the_soldier_stands_still()
    {
        var soldier = Planted<AISoldierController>();
        Host.Step(4);
        // The request is made but not carried out: no GameManager exists here, so there is no
        // mission clock and the state remains None after ten more frames.
        soldier.ChangeState(S.Idle, []);
        Host.Step(10);
        Assert.Equal(S.None, soldier.CurrentEnum);
    }

    [Fact]
    public void Under_a_mission_controller_the_soldier_waits_while_the_mission_clock_stands_and_takes_its_requests_while_it_runs()
    {
        // A mission controller whose clock stands, as before the start.
        var game = World.CreateObject("_Game").AddComponent<GameManager>();
        // gameTimer is read only after one frame has been stepped.
        Host.Step();
        var timer = game.gameTimer!;
        timer.Stop();
        var soldier = Planted<AISoldierController>();
        Host.Step(4);
        soldier.ChangeState(S.Idle, []);
        Host.Step(10);
        Assert.Equal(S.None, soldier.CurrentEnum);

        // 300 seconds are far more than the few frames this test steps, so the clock cannot run
        // out in between.
        timer.targetTime = 300f;
        timer.StartTimer();
        Host.Step(3);
        // The request made while the clock stood was kept, not dropped, and is taken up within
        // three frames.
        Assert.Equal(S.Idle, soldier.CurrentEnum);

        // Paused while the world's clock runs on: a request waits for the clock.
        timer.Pause();
        // Rules out a stopped world as the cause: time goes on, and only the mission clock holds
        // the soldier back.
        Assert.Equal(1f, World.Clock.TimeScale);
        soldier.ChangeState(S.Stand, []);
        Host.Step(10);
        Assert.Equal(S.Idle, soldier.CurrentEnum);
        timer.Continue();
        Host.Step(3);
        Assert.Equal(S.Stand, soldier.CurrentEnum);
    }

    /// <summary>A mission controller whose clock runs, so that the computer soldiers' trees are not frozen.</summary>
    private void RunningClock()
    {
        var game = World.CreateObject("_Game").AddComponent<GameManager>();
        Host.Step();
        var timer = game.gameTimer!;
        // Long enough that no test here reaches the end of the mission, which would freeze the
        // trees again.
        timer.targetTime = 3000f;
        if (!timer.isRunning) timer.StartTimer();
    }

    /// <summary>A noting fighter under the computer soldiers' tree, a member of the own side, whose routines last that many frames.</summary>
    private ScriptedFighter NotingSoldier(CampCommander side, int frames, float rage = 1f)
    {
        var obj = World.CreateObject("soldier");
        ScriptedFighter fighter;
        // Fighter, row and tree are completed together, so the tree finds both when it is created.
        using (World.DeferCreation())
        {
            fighter = obj.AddComponent<ScriptedFighter>();
            fighter.characterInfo = new Kw.Excel.CharacterInfo { rage = rage, hp = 10, currentHp = 10 };
            obj.AddComponent<AISoldierBehaviorTree>();
        }
        fighter.frames = frames;
        side.AddCombatant(fighter);
        // A starting tree idles for three frames, so four are stepped before the crouch is
        // requested.
        Host.Step(4);
        fighter.ChangeState(S.Crouch, []);
        return fighter;
    }

    /// <summary>
    /// Steps until the log holds the entry count times and returns the frames that took, 0 if it is
    /// already there. Entries count from the fighter's creation, so waiting for a second crouch
    /// needs count 2. It stops after 300 frames.
    /// </summary>
    private int FramesUntil(ScriptedFighter fighter, string entry, int count = 1)
    {
        var frames = 0;
        for (; frames < 300 && fighter.log.Count(e => e == entry) < count; frames++) Host.Step();
        Assert.Contains(entry, fighter.log);
        return frames;
    }

    [Fact]
    public void An_aim_cut_short_by_another_state_gives_the_sides_lock_back_and_starts_the_cooldowns_again()
    {
        RunningClock();
        var (own, other) = Sides();
        other.AddCombatant(Plant<ScriptedFighter>("enemy", tree: false));
        // In cover, with the aim of its own ready; the aim, once begun, lasts.
        var soldier = NotingSoldier(own, frames: 2);
        // A ticker that has been reset is not running, which means ready: the soldier may aim
        // without waiting out the five seconds.
        soldier.messageTickers.AddTicker(MessageType.Aim, 5f);
        soldier.messageTickers.ResetTicker(MessageType.Aim);
        FramesUntil(soldier, "Crouch done");
        // Set before the aim begins, so that the aim is still going on when the change is
        // requested.
        soldier.frames = 600;
        FramesUntil(soldier, "Aim");
        // While the aim lasts, the side's lock is held and the soldier's own cooldown has not
        // begun; both turn round when the aim is left.
        Assert.True(own.messagelockers.IsLocker(MessageType.Aim, soldier));
        Assert.False(soldier.messageTickers.IsRunning(MessageType.Aim));
        Host.Step(5);
        // A change outranks the aim and cuts it short.
        soldier.ChangeState(S.Change, []);
        FramesUntil(soldier, "Change");
        // Without this the checks below could pass for an aim that simply came to its end.
        Assert.DoesNotContain("Aim done", soldier.log);
        Assert.False(own.messagelockers.IsLocker(MessageType.Aim, soldier));
        // A cut aim counts as a used one: the side's cooldown and the soldier's own both start.
        Assert.True(own.messageTickers.IsRunning(MessageType.Aim));
        Assert.True(soldier.messageTickers.IsRunning(MessageType.Aim));
    }

    [Fact]
    public void A_soldier_that_holds_its_sides_lock_of_a_skill_uses_it_again_whatever_its_rage_and_the_side_cools_it_down_for_it()
    {
        var (own, _) = Sides();
        // A rage of 0 rules out a use by chance, so a yes can come only from the lock.
        var holder = Planted<AISoldierController>("holder", rage: 0f);
        var other = Planted<AISoldierController>("other", rage: 0f);
        foreach (var soldier in new[] { holder, other })
        {
            own.AddCombatant(soldier);
            soldier.AddSkill(new GrenadeSkill());
            soldier.messageTickers.AddTicker(MessageType.UseGrenade, 1f);
            soldier.messageTickers.ResetTicker(MessageType.UseGrenade);
            // The tree has not run far enough to set this itself, and the evaluator is called
            // directly, so the test sets the flag by hand.
            soldier.started = true;
            Input(soldier).CurrentEnum = S.Crouch;
        }
        // Both soldiers are alike up to here; the lock is the one difference between them.
        own.Lock(MessageType.UseGrenade, holder);
        Host.Step();
        var skill = new AISoldierBehaviorTree.UseSkillEvaluater(0);
        Assert.True(skill.Evaluate(Input(holder)));
        // Evaluate finds out which message belongs to the skill in its slot and leaves it on the
        // evaluator. Each soldier therefore gets an evaluator of its own.
        Assert.Equal(MessageType.UseGrenade, skill.messageType);
        Assert.True(own.messageTickers.IsRunning(MessageType.UseGrenade));
        // The side's cooldown names the holder, so it is already reserved for this soldier by the
        // question, before any ticker has run.
        Assert.True(own.messageTickers.IsLocker(MessageType.UseGrenade, holder));
        Assert.False(new AISoldierBehaviorTree.UseSkillEvaluater(0).Evaluate(Input(other)));
    }

    [Fact]
    public void The_restart_flag_has_the_tree_start_over_at_the_next_frame_idling_three_frames_with_its_state_kept()
    {
        RunningClock();
        var (own, _) = Sides();
        // With a rage of 0 the soldier starts no aim or skill of its own that would disturb the
        // log or the frame count.
        var soldier = NotingSoldier(own, frames: 1000, rage: 0f);
        var tree = (AISoldierBehaviorTree)soldier.behaviorTree!;
        FramesUntil(soldier, "Crouch");
        Host.Step(5);
        soldier.ChangeState(S.Change, []);
        // The frames from request to change without a restart, as the measure for the second
        // round.
        var plain = FramesUntil(soldier, "Change");
        // The change over, the soldier crouches again, for long.
        soldier.frames = 3;
        FramesUntil(soldier, "Crouch", 2);
        // Raised again in the frame the crouch begins, so it cannot end by itself before the
        // change is requested.
        soldier.frames = 1000;
        Host.Step(5);
        tree.restart = true;
        soldier.ChangeState(S.Change, []);
        var restarted = FramesUntil(soldier, "Change", 2);
        // The tree clears the flag itself once it has started over, so setting it causes one
        // restart.
        Assert.False(tree.restart);
        Assert.True(tree.started);
        // The whole cost of the restart is the three idle frames; the request waits through them
        // and is not lost.
        Assert.Equal(plain + 3, restarted);
        // Nothing began again: the crouch went on until the change.
        Assert.Equal(["Crouch", "Change", "Change done", "Crouch", "Change"], soldier.log);
    }

    /// <summary>
    /// Prepares a crouching soldier with a ready aim and one enemy to aim at. No mission clock is
    /// made, so the tree stays frozen and leaves the state alone, and aiming is decided only by the
    /// test's direct calls.
    /// </summary>
    private AISoldierController Idle(float rage, bool targetShows)
    {
        var (own, other) = Sides();
        var soldier = Planted<AISoldierController>(rage: rage);
        own.AddCombatant(soldier);
        soldier.messageTickers.AddTicker(MessageType.Aim, 1f);
        soldier.messageTickers.ResetTicker(MessageType.Aim);
        var enemy = Plant<ScriptedFighter>("enemy", tree: false);
        other.AddCombatant(enemy);
        Input(soldier).CurrentEnum = S.Crouch;
        // Set before the frames are stepped, so the enemy is hidden from the start.
        enemy.hidden = !targetShows;
        Host.Step(2);
        return soldier;
    }

    [Theory]
    [InlineData(1f, true, 1f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 0.1f)]
    public void An_idle_soldier_aims_at_a_random_enemy_with_the_chance_of_its_rage_a_tenth_of_it_at_a_hidden_one(float rage, bool shows, float chance)
    {
        var soldier = Idle(rage, shows);
        var aim = new AISoldierBehaviorTree.AimEvaluater();
        var input = Input(soldier);
        // A yes starts no cooldown, since that happens only when the aim is carried out and left.
        // This is why one evaluator can be asked 400 times in the same frame.
        var yes = Enumerable.Range(0, 400).Count(_ => aim.Evaluate(input));
        // At a chance of 0.1 the standard error over 400 questions is 0.015, so the band of 0.06
        // is four of them.
        Assert.InRange(yes / 400f, chance - 0.06f, chance + 0.06f);
        // This holds for a rage of 0 too: choosing a target does not depend on the aim being
        // granted.
        Assert.NotNull(soldier.Target);
    }

    [Fact]
    public void A_soldier_does_not_aim_while_a_request_is_pending_its_own_cooldown_runs_or_it_patrols()
    {
        var soldier = Idle(1f, true);
        var aim = new AISoldierBehaviorTree.AimEvaluater();
        var input = Input(soldier);
        // Shows first that aiming is allowed. Each refusal below then changes one condition and
        // puts it back before the next, so that no refusal hides another.
        Assert.True(aim.Evaluate(input));
        input.NextEnum = S.Crouch;
        Assert.False(aim.Evaluate(input));
        input.NextEnum = S.None;
        input.CurrentEnum = S.Patrol;
        Assert.False(aim.Evaluate(input));
        input.CurrentEnum = S.Crouch;
        // Starts the soldier's own cooldown; nothing else differs from the first question.
        soldier.messageTickers.Trigger(MessageType.Aim);
        Assert.False(aim.Evaluate(input));
    }

    [Fact]
    public void A_rocket_locks_and_cools_down_the_grenade_too_and_gives_both_locks_back_when_cut_short()
    {
        var (own, _) = Sides();
        var soldier = Planted<AISoldierController>();
        own.AddCombatant(soldier);
        // Only a rocket is given, so the grenade's lock and cooldown below can come from nowhere
        // but the rocket.
        soldier.AddSkill(new RpgSkill());
        var ticker = new AISoldierBehaviorTree.UseSkillTicker(0);
        var input = Input(soldier);
        ticker.TickBefore(input);
        Assert.Equal(MessageType.UseRpg, ticker.messageType);
        // The tag names the rocket alone, although two locks are taken.
        Assert.Equal(new object[] { MessageType.UseRpg }, input.tags);
        Assert.True(own.messagelockers.IsLocker(MessageType.UseRpg, soldier));
        Assert.True(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
        // The ordinary end: locks go back and both cooldowns start, so a grenade cannot follow a
        // rocket at once.
        ticker.TickAfter(input);
        Assert.False(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
        Assert.True(own.messageTickers.IsRunning(MessageType.UseGrenade));
        Assert.True(own.messageTickers.IsRunning(MessageType.UseRpg));

        // A rocket cut short by another state gives both locks back as its node is left.
        ticker.TickBefore(input);
        Assert.True(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
        // Transition hands back a routine, which is run to its end before the locks are looked at.
        // No TickAfter is called here, so this path has to release them by itself.
        Routines.Drain(ticker.Transition(input));
        Assert.False(own.messagelockers.IsLocker(MessageType.UseRpg, soldier));
        Assert.False(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
    }

    [Fact]
    public void A_pooled_boss_given_its_row_after_its_tree_was_built_answers_with_the_weights_of_that_rows_level()
    {
        // A pooled copy is made from the template (no row yet) and gets its row only when it is spawned.
        var obj = World.CreateObject("boss");
        BossSoldierController boss;
        using (World.DeferCreation())
        {
            boss = obj.AddComponent<BossSoldierController>();
            obj.AddComponent<AISoldierBehaviorTree>();
        }
        var answer = boss.behaviorTree!.rootNode!.Children!.Select(n => n.Evaluater).OfType<AISoldierBehaviorTree.PlayerStateEvaluater>().Single(e => e.playerState == S.Aim);
        // With no row to read, the tree is built with the weights of a level below 30.
        Assert.Equal((0.2f, 0.3f, 0.3f, 0.2f), (answer.aimWeight, answer.crouchWeight, answer.gotoWeight, answer.skillWeight));
        boss.characterInfo = new Kw.Excel.CharacterInfo { level = 40, rage = 1f, hp = 10, currentHp = 10 };
        Context.playerState = S.Aim;
        Host.Step(301);
        // The evaluator works out its weights again when it is asked: level 40 gives factor 1, and
        // 0.3 moves from crouching to aiming.
        answer.Evaluate(new ItemInput<S> { itemController = boss });
        Assert.Equal((0.5f, 0f, 0.3f, 0.2f), (answer.aimWeight, answer.crouchWeight, answer.gotoWeight, answer.skillWeight));
        // Compared to five decimals because sums of floats such as 0.3 and 0.2 may be slightly
        // off.
        Assert.Equal(1f, answer.totalWeight, 5);
    }

    /// <summary>A tree of the computer fighters' root over one Aim node whose answer the test scripts.</summary>
    private sealed class ScriptedRootTree : AbsCombatantBehaviorTree
    {
        /// <summary>
        /// Static because AddComponent creates the tree and takes no arguments. It has to be set
        /// before the tree runs, and it stays set for later trees until replaced.
        /// </summary>
        public static Func<bool> answer = () => false;

        protected override void OnCreated()
        {
            var root = new AISoldierBehaviorTree.RootNode();
            root.AddChild(new Kw.Ai.BehaviorTree.Nodes.ActionNode<ItemInput<S>>(new Velkor.Testing.entities.AskEvaluater<ItemInput<S>>(() => answer()), new ItemStateTicker<S>(S.Aim)));
            // The root is in place before the base class's OnCreated runs.
            rootNode = root;
            base.OnCreated();
        }
    }

    [Fact]
    public void A_state_that_only_the_roots_second_asking_chose_runs_once_and_is_not_started_over()
    {
        // No at the first asking of each of the first two passes (the root's second asking says yes), then yes.
        var asks = 0;
        // The root asks twice in a pass when the first answer is no. Questions 1 and 3 get no, 2
        // and 4 get yes, so the first two passes choose Aim only at the second asking; from
        // question 5 on the first asking is enough.
        ScriptedRootTree.answer = () => ++asks is 2 or >= 4;
        var obj = World.CreateObject("soldier");
        Velkor.Testing.combatants.ScriptedFighter fighter;
        using (World.DeferCreation())
        {
            fighter = obj.AddComponent<Velkor.Testing.combatants.ScriptedFighter>();
            obj.AddComponent<ScriptedRootTree>();
        }
        fighter.frames = 5;
        var begun = 0;
        // Subscribed before the first frame, so no state event is missed.
        fighter.onItemEvent += (_, state) => begun++;
        Host.Step(12);
        Assert.Equal(new[] { "Aim", "Aim done" }, fighter.log);
        // One event for the whole run means that the second pass carried on with the running aim
        // instead of entering it again.
        Assert.Equal(1, begun);
        Assert.NotSame(fighter.behaviorTree!.rootNode, fighter.behaviorTree.currentNode);
    }

    [Fact]
    public void A_vehicles_tree_has_no_boss_nodes_and_aims_and_uses_a_ready_skill_whenever_its_rationing_allows()
    {
        var (own, other) = Sides();
        var obj = World.CreateObject("carrier");
        AICarrierController carrier;
        using (World.DeferCreation())
        {
            carrier = obj.AddComponent<AICarrierController>();
            obj.AddComponent<AICarrierBehaviorTree>();
        }
        // A rage that would hardly ever let a soldier aim.
        carrier.characterInfo = new Kw.Excel.CharacterInfo { rage = 0.01f, hp = 10, currentHp = 10 };
        own.AddCombatant(carrier);
        other.AddCombatant(Plant<ScriptedFighter>("enemy", tree: false));
        // The same count as a common soldier's tree, so none of the boss's six nodes are there.
        Assert.Equal(19, carrier.behaviorTree!.rootNode!.ChildrenCount);
        carrier.messageTickers.AddTicker(MessageType.Aim, 1f);
        carrier.messageTickers.ResetTicker(MessageType.Aim);
        var input = Input(carrier);
        input.CurrentEnum = S.Crouch;
        Host.Step(2);
        var aim = new AICarrierBehaviorTree.AimEvaluater();
        // A soldier with this rage would say yes twenty times running with a chance of 0.01 to the
        // power of 20, so the vehicle's evaluator cannot be using rage.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(aim.Evaluate(input)));
        input.CurrentEnum = S.Patrol;
        // Patrol forbids aiming for vehicles as it does for soldiers.
        Assert.False(aim.Evaluate(input));

        input.CurrentEnum = S.Crouch;
        carrier.AddSkill(new HealSkill());
        carrier.messageTickers.AddTicker(MessageType.UseHeal, 1f);
        // Set by hand because no mission clock runs here to carry the tree through its start.
        carrier.started = true;
        var skill = new AICarrierBehaviorTree.UseSkillEvaluater(0);
        Assert.True(skill.Evaluate(input));
        Assert.Equal(MessageType.UseHeal, skill.messageType);
        // As with soldiers, the yes itself reserves the side's cooldown for the one who asked.
        Assert.True(own.messageTickers.IsLocker(MessageType.UseHeal, carrier));
    }
}
