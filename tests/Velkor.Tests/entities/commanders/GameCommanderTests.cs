/*
 * Tests GameCommander, which holds the commanders of all sides and answers questions across them:
 * who the enemies are, whether a shot is the last one, and who hears a warning. The constructor
 * sets up the player's side with one shooter; a test adds further sides with Side and members with
 * Fighter. The order of the sides in campCommanders matters, because it decides which other camp
 * supplies the enemies. Further tests cover the steps of a command and a scene layout from which
 * the list of commanders is filled.
 */
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.commanders;

public sealed class GameCommanderTests : CampWorldFixture
{
    private readonly SceneObject holder;
    private readonly GameCommander game;
    private readonly CampCommander player;
    private readonly AbsCombatantController shooter;

    public GameCommanderTests()
    {
        holder = World.CreateObject("_GameCommander");
        game = holder.AddComponent<GameCommander>();
        player = Side<PlayerCampCommader>(Camp.Camp0);
        shooter = Fighter<AISoldierController>(player, "player", hp: 100);
    }

    /// <summary>
    /// Appends the side to the list, so the order of the calls is the order of the camps. The done
    /// argument has an effect only on UnfinishedCommander; other kinds work out Done for
    /// themselves.
    /// </summary>
    private T Side<T>(Camp camp, bool done = true) where T : CampCommander, new()
    {
        var side = holder.AddComponent<T>();
        side.camp = camp;
        if (side is UnfinishedCommander unfinished) unfinished.done = done;
        game.campCommanders.Add(side);
        return side;
    }

    /// <summary>
    /// The character and the AI row are set before the fighter joins, so the side takes in a
    /// complete member. The tag is used only for fighters that implement IAIInfo and is dropped for
    /// others.
    /// </summary>
    private T Fighter<T>(CampCommander side, string name, int hp = 10, string tag = "") where T : AbsCombatantController, new()
    {
        var fighter = Plant<T>(name);
        fighter.characterInfo = new CharacterInfo { ID = name, hp = hp, currentHp = hp };
        if (fighter is IAIInfo ai) ai.Info = new AIInfo { ID = name, tag = tag };
        side.AddCombatant(fighter);
        return fighter;
    }

    [Fact]
    public void Commanders_are_found_by_camp_and_only_the_first_other_camp_gives_enemies()
    {
        var enemies = Side<CampCommander>(Camp.Camp1);
        var third = Side<CampCommander>(Camp.Camp2);
        Fighter<AISoldierController>(third, "stranger");
        // The lookups below have to step over an empty entry at the head of the list.
        game.campCommanders.Insert(0, null);

        Assert.Same(enemies, game.FindCampCommander(Camp.Camp1));
        Assert.Null(game.FindCampCommander(Camp.None));
        Assert.Same(enemies.combatants, game.Enemies(Camp.Camp0));
        // Camp1 comes first and has no members, so the answer is null although Camp2 has one.
        // IsClearOtherCamp looks at every other camp and therefore still says false because of
        // that stranger.
        Assert.Null(game.RandomEnemy(Camp.Camp0));
        Assert.Same(player.combatants, game.Enemies(Camp.Camp1));
        Assert.Same(shooter, game.RandomEnemy(Camp.Camp1));
        Assert.False(game.IsClearOtherCamp(Camp.Camp0));
        Assert.False(game.IsClearOtherCamp(Camp.Camp2));

        third.combatants.Clear();
        Assert.True(game.IsClearOtherCamp(Camp.Camp0));
    }

    [Fact]
    public void Without_another_camp_there_are_no_enemies()
    {
        Assert.Null(game.Enemies(Camp.Camp0));
        Assert.Null(game.RandomEnemy(Camp.Camp0));
        Assert.True(game.IsClearOtherCamp(Camp.Camp0));
    }

    [Theory]
    [InlineData("last", 10, true)]
    [InlineData("last", 9, false)]
    [InlineData("hostage", 100, false)]
    [InlineData("wrapper", 10, true)]
    [InlineData("none", 100, false)]
    public void The_last_shot_kills_the_one_available_enemy_of_the_finished_sides(string hit, int damage, bool last)
    {
        // The enemy commander counts no hostage as available, and with no rows it has nothing left to spawn.
        var enemies = Side<AICampCommander>(Camp.Camp1);
        var hostage = Fighter<AIHostageController>(enemies, "hostage", hp: 1);
        Fighter<AIHostageController>(enemies, "hostage2", hp: 1);
        var lastOne = Fighter<AISoldierController>(enemies, "last", hp: 10);
        var wrapper = World.CreateObject("arm", lastOne.Transform).AddComponent<WrapperCombatantController>();
        wrapper.item = lastOne;

        AbsItem? target = hit switch
        {
            "last" => lastOne,
            "hostage" => hostage,
            "wrapper" => wrapper,
            _ => null,
        };

        // The soldier has 10 hit points, so 10 damage is enough and 9 is not. A hostage would die
        // of 100 but is not an available enemy, so its death ends nothing. A hit on the arm counts
        // for the soldier its item points to, and a shot without a target is not the last.
        Assert.Equal(last, game.IsLastShoot(shooter, target, damage));
    }

    [Fact]
    public void Two_finished_sides_with_one_enemy_each_have_no_last_shot()
    {
        var one = Fighter<AISoldierController>(Side<CampCommander>(Camp.Camp1), "one");
        Fighter<AISoldierController>(Side<CampCommander>(Camp.Camp2), "two");

        // The damage would kill and each side has just one fighter, but the other side's enemy
        // would still be standing.
        Assert.False(game.IsLastShoot(shooter, one, 100));
    }

    [Fact]
    public void A_side_still_spawning_has_no_last_shot_except_on_a_marked_target()
    {
        var enemies = Side<UnfinishedCommander>(Camp.Camp1, done: false);
        var lone = Fighter<AISoldierController>(enemies, "lone");
        var marked = Fighter<AISoldierController>(enemies, "marked", tag: "Target");
        // The marked fighter leaves the side but keeps its tag, so the shot at it is judged by tag
        // and hit points alone. It also makes lone the only member, which the last check needs.
        enemies.RemoveCombatant(marked);

        Assert.False(game.IsLastShoot(shooter, lone, 100));
        Assert.True(game.IsLastShoot(shooter, marked, 10));
        Assert.False(game.IsLastShoot(shooter, marked, 9));

        // The last check repeats the first shot with only this value changed, so the unfinished
        // spawning was the reason for the refusal.
        enemies.done = true;
        Assert.True(game.IsLastShoot(shooter, lone, 100));
    }

    [Fact]
    public void A_warning_reaches_the_members_of_every_other_camp_only()
    {
        var heard = new List<string>();
        var enemies = Side<CampCommander>(Camp.Camp1);
        var third = Side<CampCommander>(Camp.Camp2);
        foreach (var (side, name) in new[] { (enemies, "e1"), (third, "t1"), (player, "p1") })
            Fighter<ListeningSoldier>(side, name).Heard = heard;

        // Camp0 is the side that sends the warning, so its own member p1 must stay out of the list
        // while both other camps are reached.
        game.Handle<int>(Camp.Camp0, shooter, MessageType.Warning, []);

        Assert.Equal(["e1", "t1"], heard);
    }

    [Theory]
    [InlineData(typeof(Shoot))]
    [InlineData(typeof(Show))]
    [InlineData(typeof(Hide))]
    [InlineData(typeof(FindBlindage))]
    public void A_command_kind_without_steps_fails_at_its_start(Type kind)
    {
        var command = (ICommando)Activator.CreateInstance(kind)!;

        var error = Assert.Throws<NotImplementedException>(command.Execute);
        // The word in the message shows that the very first step throws, so Execute does not get
        // as far as the work or the finish.
        Assert.Contains("start", error.Message);
    }

    [Fact]
    public void A_command_runs_its_steps_in_order()
    {
        var command = new Steps();

        command.Execute();

        Assert.Equal(["start", "work", "finish"], command.Done);
    }

    /// <summary>
    /// Notes each step when it is called, so that the order kept by Execute can be compared with a
    /// plain list.
    /// </summary>
    private sealed class Steps : AbsCommando
    {
        public List<string> Done { get; } = new();

        public override void OnStart() => Done.Add("start");

        public override void OnProccess() => Done.Add("work");

        public override void OnFinish() => Done.Add("finish");
    }
}

/// <summary>A side whose spawning is finished only when the test says so.</summary>
public sealed class UnfinishedCommander : CampCommander
{
    /// <summary>
    /// Can be changed while a test runs, which lets the same side be asked first as still spawning
    /// and then as finished.
    /// </summary>
    public bool done;

    public override bool Done => done;
}

public sealed class GameCommanderLayoutTests : CampWorldFixture
{
    [Fact]
    public void A_mission_layout_that_lists_no_commanders_gets_those_of_its_object_in_order()
    {
        // The layout gives GameCommander no list and AICampCommander no camp. The list is filled
        // from the components of the same object, and the AI side is then found under Camp1
        // without being told so.
        LoadScene("Mission", """
            objects:
              - name: _GameCommander
                components:
                  - {type: GameCommander}
                  - {type: PlayerCampCommader, camp: Camp0}
                  - {type: AICampCommander}
            """);

        var game = GameCommander.Instance;

        Assert.Equal(2, game.campCommanders.Count);
        Assert.IsType<PlayerCampCommader>(game.FindCampCommander(Camp.Camp0));
        Assert.IsType<AICampCommander>(game.FindCampCommander(Camp.Camp1));
        // The second commander of the layout is at index 1, so the order of the components is kept
        // and GameCommander itself takes no place in the list.
        Assert.Same(game.FindCampCommander(Camp.Camp1), game.campCommanders[1]);
    }
}
