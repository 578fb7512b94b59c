/*
 * Tests CampCommander, which keeps the fighters of one side, with fighters planted in a test
 * world. The constructor puts a commander on Camp1; a test fills it, mostly through Member, and
 * then kills fighters, sends messages or steps frames. Results are read from the commander's own
 * list and from Context, where pay and kill counts add up. The rationing tests depend on time:
 * thirty frames make half a second, and one frame has to run before the rationed actions open.
 */
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.commanders;

public sealed class CampCommanderTests : CampWorldFixture
{
    private readonly CampCommander commander;

    public CampCommanderTests()
    {
        commander = World.CreateObject("_GameCommander").AddComponent<CampCommander>();
        commander.camp = Camp.Camp1;
    }

    /// <summary>
    /// The character row is set before AddCombatant, so the commander takes in a fighter that
    /// already has its pay and hit points. The fighter returned is a member of the side; a test
    /// that needs an outsider calls Plant itself.
    /// </summary>
    private T Member<T>(string name, int exp = 0, int money = 0) where T : AbsCombatantController, new()
    {
        var fighter = Plant<T>(name);
        fighter.characterInfo = new CharacterInfo { ID = name, exp = exp, money = money, hp = 10, currentHp = 10 };
        commander.AddCombatant(fighter);
        return fighter;
    }

    [Fact]
    public void A_new_member_and_every_entity_under_it_take_the_side_and_the_count_is_kept()
    {
        var soldier = Plant<AISoldierController>("soldier");
        // The arm has its own controller but is not added to the commander, so its camp and
        // commander can only come from the soldier above it being added.
        var arm = World.CreateObject("arm", soldier.Transform).AddComponent<WrapperCombatantController>();

        commander.AddCombatant(soldier);
        // Adding the same fighter twice and adding null must both leave the list and
        // og_enemy_count at one.
        commander.AddCombatant(soldier);
        commander.AddCombatant(null);

        Assert.Equal([soldier], commander.combatants);
        Assert.Equal(Camp.Camp1, soldier.camp);
        Assert.Same(commander, soldier.commander);
        Assert.Equal(Camp.Camp1, arm.camp);
        Assert.Same(commander, arm.commander);
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
        Assert.Same(soldier, commander.GetAvailableOne());
        Assert.Equal(1, commander.GetAvailableCount());
    }

    [Fact]
    public void A_member_that_dies_is_paid_for_let_go_and_counted()
    {
        var first = Member<AISoldierController>("first", exp: 7, money: 10);
        Member<AISoldierController>("second", exp: 5, money: 8);
        var events = 0;
        // Registered after both members have joined, so it hears the kill alone. The event and the
        // stored value are checked separately, because one could change without the other.
        Context.RegisterKvListener<int>("og_enemy_killed", (_, _, _, _) => events++);

        Kill(first);

        // Only the fallen fighter pays. With the survivor's 5 exp and 8 money the sums would be 12
        // and 18.
        Assert.Equal(7, Context.player_exp_tmp);
        Assert.Equal(10, Context.player_money_tmp);
        Assert.Single(commander.combatants);
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
        Assert.Equal(1, Context.og_enemy_killed);
        Assert.Equal(1, events);

        // Let go means no longer heard: a second death of the same fighter pays nothing.
        first.RestartWithState(CombatantStateType.None, null);
        // The restart has taken the fighter out of its dead state, so this death is a new change
        // of state. A commander that still listened would pay again and bring the exp to 14.
        Kill(first);
        Assert.Equal(7, Context.player_exp_tmp);
    }

    [Fact]
    public void The_players_side_takes_in_and_loses_its_allies_without_paying_or_counting_them_as_enemies()
    {
        var players = World.CreateObject("_Players").AddComponent<PlayerCampCommader>();
        players.camp = Camp.Camp0;
        // One enemy on Camp1 sets og_enemy_count to 1. An ally wrongly counted would then show as
        // 2 on joining, and one wrongly taken off would show as 0 after its death.
        Member<AISoldierController>("enemy");
        var ally = Plant<Velkor.Testing.combatants.ScriptedFighter>("ally");
        ally.characterInfo = new CharacterInfo { ID = "ally", exp = 9, money = 12, hp = 10, currentHp = 10 };
        var kills = 0;
        Context.RegisterKvListener<int>("og_enemy_killed", (_, _, _, _) => kills++);

        players.AddCombatant(ally);
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
        Kill(ally);

        Assert.Empty(players.combatants);
        Assert.Equal((0, 0), (Context.player_exp_tmp, Context.player_money_tmp));
        Assert.Equal((0, 0), (Context.og_enemy_killed, kills));
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
    }

    [Fact]
    public void A_hostage_that_dies_is_paid_for_but_stays_and_is_not_counted()
    {
        var hostage = Member<AIHostageController>("hostage", exp: 3, money: 4);
        Member<AISoldierController>("guard");

        Kill(hostage);

        Assert.Equal(3, Context.player_exp_tmp);
        Assert.Equal(4, Context.player_money_tmp);
        Assert.Contains(hostage, commander.combatants);
        // Hostage and guard both went into this number when they joined. The dead hostage is not
        // taken off, so it stays at 2.
        Assert.Equal(2, Context.GetKv<int>("og_enemy_count"));
        Assert.Equal(0, Context.og_enemy_killed);
    }

    /// <summary>
    /// Both ways of disappearing follow one rule: the list and the enemy count shrink and the kill
    /// counter rises as for a death, but the 9 exp and 9 money are not paid.
    /// </summary>
    [Theory]
    [InlineData(CombatantStateType.Disappear)]
    [InlineData(CombatantStateType.DisappearFailed)]
    public void A_member_that_disappears_is_let_go_and_counted_unpaid(CombatantStateType how)
    {
        var runner = Member<AISoldierController>("runner", exp: 9, money: 9);

        Kill(runner, how);

        Assert.Empty(commander.combatants);
        Assert.Equal(0, Context.GetKv<int>("og_enemy_count"));
        Assert.Equal(1, Context.og_enemy_killed);
        Assert.Equal(0, Context.player_exp_tmp);
        Assert.Equal(0, Context.player_money_tmp);
    }

    [Fact]
    public void Other_states_and_non_members_change_nothing()
    {
        var member = Member<AISoldierController>("member");
        var outsider = Plant<AISoldierController>("outsider");

        // The event goes straight to the commander without a change of the fighter's state, so
        // this checks only how the commander treats a state that does not end a member.
        commander.OnCombatantEvent(member, CombatantStateType.Aim);
        commander.RemoveCombatant(outsider);

        Assert.Equal([member], commander.combatants);
        Assert.Equal(0, Context.og_enemy_killed);
    }

    [Fact]
    public void A_random_member_is_none_without_members_and_the_one_member_with_one()
    {
        Assert.Null(commander.RandomCombatant());
        Assert.Null(commander.GetAvailableOne());

        var only = Member<AISoldierController>("only");

        // Drawn ten times, because a random index with too wide a range could still hit the single
        // member once by luck.
        for (var i = 0; i < 10; i++) Assert.Same(only, commander.RandomCombatant());
    }

    [Fact]
    public void Rationing_starts_closed_and_opens_after_the_first_frame()
    {
        var a = Member<AISoldierController>("a");

        Assert.False(commander.CanDo(MessageType.Aim, a));
        Assert.False(commander.CanDo(MessageType.UseGrenade, a));

        Host.Step();

        foreach (var action in new[] { MessageType.Aim, MessageType.UseGrenade, MessageType.UseHeal, MessageType.UseRpg })
            Assert.True(commander.CanDo(action, a));
        // UseSkill1 has no rationing entry. Such an action is refused even after the first frame,
        // not left open to everybody.
        Assert.False(commander.CanDo(MessageType.UseSkill1, a));
    }

    [Fact]
    public void The_holder_of_the_aim_lock_aims_again_while_the_others_wait_for_lock_and_cooldown()
    {
        var a = Member<AISoldierController>("a");
        var b = Member<AISoldierController>("b");
        Host.Step();

        // a aims: takes the lock, and after half a second ends its aim.
        commander.Lock(MessageType.Aim, a);
        Host.Step(30);
        // Do restarts the cooldown but leaves the lock with a. The holder passes at once, while b
        // has to wait for both.
        commander.Do(MessageType.Aim);
        Assert.True(commander.CanDo(MessageType.Aim, a));
        Assert.False(commander.CanDo(MessageType.Aim, b));

        // Nearly 1.5 s after the cooldown restarted: it is over, the lock (2 s) is not.
        Host.Step(89);
        Assert.False(commander.CanDo(MessageType.Aim, b));
        Assert.True(commander.CanDo(MessageType.Aim, a));

        // Just past 2 s after the lock was taken, anybody may aim.
        Host.Step(2);
        // Now 30 + 89 + 2 = 121 frames have passed since the lock, just over 2 s, and 91 since Do,
        // just over 1.5 s, so nothing holds b back.
        Assert.True(commander.CanDo(MessageType.Aim, b));
    }

    [Fact]
    public void A_cooldown_restarted_late_keeps_the_action_closed_after_the_lock_is_over()
    {
        var a = Member<AISoldierController>("a");
        var b = Member<AISoldierController>("b");
        Host.Step();

        commander.Lock(MessageType.UseGrenade, a);
        Host.Step(240);
        // Unlocking takes away the holder's privilege but does not end the lock time. After 240
        // frames, or 4 s, one second of the lock is still to run.
        commander.Unlock(MessageType.UseGrenade, a);
        commander.Do(MessageType.UseGrenade);

        // Unlocked: even the former holder waits, first for the lock (5 s), then the cooldown (5 s after Do).
        Assert.False(commander.CanDo(MessageType.UseGrenade, a));
        Host.Step(61);
        // It is 301 frames since Lock, so the 5 s lock is over, but only 61 since Do. The cooldown
        // alone keeps b out here.
        Assert.False(commander.CanDo(MessageType.UseGrenade, b));
        Host.Step(240);
        Assert.True(commander.CanDo(MessageType.UseGrenade, b));
    }

    [Fact]
    public void Rationing_an_action_without_a_lock_does_nothing()
    {
        var a = Member<AISoldierController>("a");
        Host.Step();

        commander.Lock(MessageType.UseSkill1, a);
        commander.Do(MessageType.UseSkill1);
        commander.Unlock(MessageType.UseSkill1, a);

        Assert.False(commander.CanDo(MessageType.UseSkill1, a));
        // The three calls must look an entry up without creating one; a ticker left behind could
        // make UseSkill1 a rationed action later.
        Assert.Null(commander.messagelockers.FindTicker(MessageType.UseSkill1));
    }

    [Fact]
    public void A_message_to_the_side_reaches_every_member_and_answers_the_default()
    {
        var heard = new List<string>();
        var a = Member<ListeningSoldier>("a");
        var b = Member<ListeningSoldier>("b");
        // Both soldiers write to the same list, so it shows who was reached and also that members
        // are called in the order they joined.
        a.Heard = heard;
        b.Heard = heard;

        var answer = commander.Handle<int>(null, MessageType.Warning, []);

        Assert.Equal(0, answer);
        Assert.Equal(["a", "b"], heard);
    }
}
