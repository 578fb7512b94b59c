/*
 * Takes hit points from planted fighters, or gives them back, through IntOperator and checks what
 * follows: the floating number, the headshot banner and sound, the kill counters in Context and
 * the move to Die. The constructor builds the scene each test relies on: a main camera, a "damage"
 * template whose label and tweens are off, and a hidden banner sprite. Shoot sends a loss with a
 * hit and a critical flag as payload, while the credit tests send other payloads. Results are read
 * back through Numbers, Number, Sounds and the fighter's NextEnum.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>What every change of a fighter's hit points shows and counts: the floating number, head kills, kill credits and the death.</summary>
public sealed class DamageNumberTests : FighterFixture
{
    /// <summary>
    /// Differs from a plain ScriptedFighter by implementing IInputController, so a test can kill a
    /// fighter of the player's kind without any real input.
    /// </summary>
    private sealed class PlayerLike : ScriptedFighter, IInputController
    {
        public bool CanDrag { get; set; }

        public bool Attacking { get; set; }

        public void OnComboTrigger()
        {
        }

        public void OnDrag(SceneObject? dragged, Vector2 delta)
        {
        }

        /// <summary>
        /// Forwards to the Handle that the scripted fighter already has, so a message sent through
        /// the interface ends in the same place.
        /// </summary>
        void IInputController.Handle(Kw.Velkor.Messages.IMessageHandler? source, MessageType messageType, object?[]? messages) => Handle(source, messageType, messages);
    }

    private readonly WidgetSprite headshot;

    public DamageNumberTests()
    {
        var camera = World.CreateObject("Main Camera");
        camera.AddComponent<Camera>().IsMain = true;
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        var template = World.CreateObject("damage");
        template.AddComponent<WidgetLabel>().Enabled = false;
        template.AddComponent<WidgetAnchor>();
        template.AddComponent<TweenAnchor>().Enabled = false;
        template.AddComponent<TweenStretchRelative>().Enabled = false;
        template.AddComponent<TweenAlpha>().Enabled = false;
        headshot = World.CreateObject("combo_01_headshot").AddComponent<WidgetSprite>();
        headshot.Enabled = false;
        Host.Step();
    }

    /// <summary>
    /// The template is named plain "damage", so the opening bracket in the prefix picks out its
    /// copies alone; copies already destroyed are left out too.
    /// </summary>
    private List<SceneObject> Numbers => World.Components.All<WidgetLabel>().Select(l => l.SceneObject).Where(o => o.Name.StartsWith("damage(", StringComparison.Ordinal) && !o.IsDestroyed).ToList();

    /// <summary>
    /// Single throws unless exactly one number is live, so each read also checks that the change
    /// made one number and no more.
    /// </summary>
    private WidgetLabel Number => Numbers.Single().GetComponent<WidgetLabel>()!;

    private List<string> Sounds => VelkorSoundManager.Instance.requests;

    /// <summary>
    /// The region says "Head" while the transform is called "Body", so only the region can mark
    /// this as a head hit. Node is the counterpart, where the name of the object struck decides.
    /// </summary>
    private AbsVelkorHit SkinnedHead(Vector3 at) =>
        new VelkorSkinnedMeshHit(new SkinnedMeshCollider.HitInfo { transform = World.CreateObject("Body").Transform, point = at }, "Head");

    private AbsVelkorHit Node(string name) => new VelkorSceneObjectHit(World.CreateObject(name));

    /// <summary>
    /// Damage is given as a positive number and negated here: 10 becomes a change of -10 to
    /// CURRENT_HP. The payload order matters, first the hit and then the critical flag.
    /// </summary>
    private static void Shoot(AbsItem fighter, int damage, AbsVelkorHit? hit, bool critical = false) =>
        new IntOperator(ValueDict.CURRENT_HP, -damage, ValueType.Value, [hit, critical]).Operate(fighter);

    [Fact]
    public void A_head_kill_found_by_the_region_counts_and_shows_the_banner_but_stays_white_and_silent()
    {
        var fighter = Plant<ScriptedFighter>(hp: 10);
        Shoot(fighter, 10, SkinnedHead(new Vector3(0f, 1.7f, 0f)));
        Assert.Equal(1, Context.og_head_shot);
        Assert.True(headshot.Enabled);
        Assert.Equal("10", Number.Text);
        Assert.Equal(AbsCombatantController.PlainColor, Number.Color);
        Assert.DoesNotContain("play fx_headshot", Sounds);
        Assert.Equal(CombatantStateType.Die, fighter.NextEnum);
        // At sixty frames a second this is just over two seconds, by which time the banner must
        // have gone again.
        Host.Step(121);
        Assert.False(headshot.Enabled);
    }

    [Fact]
    public void A_head_kill_found_by_the_head_bone_turns_the_number_yellow_and_plays_the_sound()
    {
        var fighter = Plant<ScriptedFighter>(hp: 10);
        Shoot(fighter, 10, Node("Bip001 Head"));
        Assert.Equal(1, Context.og_head_shot);
        Assert.Equal(AbsCombatantController.HeadColor, Number.Color);
        Assert.Contains("play fx_headshot", Sounds);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(25, 1)]
    public void A_head_hit_is_a_head_kill_only_when_it_takes_all_that_is_left(int damage, int headKills)
    {
        // With 10 points left, a loss of 9 leaves one and counts nothing, 10 leaves exactly none
        // and counts, and 25 goes past zero and still counts once.
        Shoot(Plant<ScriptedFighter>(hp: 10), damage, SkinnedHead(Vector3.Zero));
        Assert.Equal(headKills, Context.og_head_shot);
    }

    [Fact]
    public void A_critical_hit_is_red_even_on_the_head()
    {
        // The hit is on the bone that gives the yellow number in a head kill, so red here shows
        // that the critical flag is what decides the colour.
        Shoot(Plant<ScriptedFighter>(hp: 100), 10, Node("Bip001 Head"), critical: true);
        Assert.Equal(AbsCombatantController.CriticalColor, Number.Color);
    }

    [Fact]
    public void The_number_rises_from_the_hit_falls_aside_after_a_third_of_a_second_and_is_gone_after_six_tenths_also_while_paused()
    {
        var fighter = Plant<ScriptedFighter>(hp: 100);
        // With the time scale at zero, scaled time stands still, so the number can move and vanish
        // only if its tweens run on unscaled time.
        World.Clock.TimeScale = 0f;
        Shoot(fighter, 30, Node("Bip001 Spine1"));
        var number = Numbers.Single();
        Assert.True(number.GetComponent<WidgetLabel>()!.Enabled);
        var rise = number.GetComponent<TweenAnchor>()!;
        Assert.True(rise.Enabled);
        Assert.InRange(rise.to.Y - rise.from.Y, 0.04f, 0.06f);
        var top = rise.to;
        Host.Step(20);
        // The same tween component serves both legs: its start is now the point where the rise
        // ended, so the number goes on from there without a jump.
        Assert.Equal(top, rise.from);
        Assert.Equal(rise.from.Y - (top.Y - rise.to.Y), rise.to.Y);
        Assert.True(number.GetComponent<TweenAlpha>()!.Enabled);
        // These two waits close in on the end of the number's life: after 34 frames, about 0.57
        // seconds, it is still there, and after 38, about 0.63 seconds, it is gone.
        Host.Step(14);
        Assert.Single(Numbers);
        Host.Step(4);
        Assert.Empty(Numbers);
    }

    [Fact]
    public void A_change_without_a_shot_shows_its_number_above_the_fighter_and_healing_is_negative()
    {
        var fighter = Plant<ScriptedFighter>(hp: 50, at: new Vector3(3f, 0f, 0f));
        // No payload is passed, so there is no hit to place the number by. The text shows the
        // loss, which makes a gain of 20 read "-20" while the points go from 50 to 70.
        new IntOperator(ValueDict.CURRENT_HP, 20, ValueType.Value).Operate(fighter);
        Assert.Equal("-20", Number.Text);
        Assert.Equal(70, fighter.characterInfo!.currentHp);
        Assert.Equal(CombatantStateType.None, fighter.NextEnum);
        Assert.Equal(0, Context.og_head_shot);
    }

    [Fact]
    public void A_hit_that_leaves_exactly_nothing_kills_and_a_second_one_does_not_kill_again()
    {
        var fighter = Plant<ScriptedFighter>(hp: 10);
        var deaths = 0;
        // Counts how often the Die state is begun, not whether the fighter is dead, so a second
        // death would show as 2.
        fighter.onItemEvent += (_, s) => deaths += s == CombatantStateType.Die ? 1 : 0;
        Host.Step(4);
        Shoot(fighter, 10, Node("Bip001 Spine1"));
        Host.Step(4);
        Assert.Equal(1, deaths);
        Shoot(fighter, 10, Node("Bip001 Spine1"));
        Host.Step(8);
        Assert.Equal(1, deaths);
    }

    public static TheoryData<string, int, int, int, int, int> Credits => new()
    {
        // payload kind, then og_oildrum, og_grenade, st_grenade, og_bomber, st_bomber
        { "barrel", 1, 0, 0, 0, 0 },
        { "grenade", 0, 1, 1, 0, 0 },
        { "bomber", 0, 0, 0, 1, 1 },
        { "rifle", 0, 0, 0, 0, 0 },
        { "grenade and more", 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_kill_counts_the_credit_of_what_killed_it(string by, int oildrum, int grenade, int stGrenade, int bomber, int stBomber)
    {
        var fighter = Plant<ScriptedFighter>(hp: 10);
        // The "rifle" payload has the same shape as the one Shoot sends. The last arm puts a
        // second entry behind the grenade skill and expects no credit, so a skill earns one here
        // only as the sole entry.
        object?[] payload = by switch
        {
            "barrel" => [World.CreateObject("drum").AddComponent<OilDrumController>()],
            "grenade" => [new GrenadeSkill()],
            "bomber" => [new BomberSkill()],
            "rifle" => [Node("Bip001 Spine1"), false],
            _ => [new GrenadeSkill(), 1],
        };
        new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Value, payload).Operate(fighter);
        // All five counters are compared together, so a credit that lands on the wrong counter
        // fails as well as one that is missing.
        Assert.Equal((oildrum, grenade, stGrenade, bomber, stBomber),
            (Context.og_oildrum_killed, Context.og_grenade_killed, Context.st_grenade_kill, Context.og_bomber_killed, Context.st_bomber_kill));
    }

    [Fact]
    public void The_players_own_fighter_never_counts_kill_credits()
    {
        var player = Plant<PlayerLike>(hp: 10);
        // This is the payload that raises the grenade counters for a ScriptedFighter. The Die
        // check below shows that the kill did happen and only its credit was withheld.
        new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Value, [new GrenadeSkill()]).Operate(player);
        Assert.Equal(0, Context.og_grenade_killed);
        Assert.Equal(CombatantStateType.Die, player.NextEnum);
    }

    [Fact]
    public void Without_the_hud_template_the_change_still_counts_and_kills()
    {
        // The template has to be gone before the shot in this same frame, so it is destroyed at
        // once.
        World.Find("damage")!.DestroyImmediately();
        var fighter = Plant<ScriptedFighter>(hp: 10);
        Shoot(fighter, 10, SkinnedHead(Vector3.Zero));
        Assert.Equal(1, Context.og_head_shot);
        Assert.Equal(CombatantStateType.Die, fighter.NextEnum);
    }
}
