using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.combatants;
using static Velkor.Tests.@interface.TextOverlaps;
using Velkor.Testing;

namespace Velkor.Tests.@interface.tasks;

/// <summary>
/// The layout check of the mission's HUD on a shipped mission (its tasks' names among the longest): with
/// everything up that can show at once in a fight (both incoming warnings, the head-kill banner, a drop,
/// the boss's banner, the sniper mission's hint, a combo), and on the pause and result panels, no two texts
/// are drawn over each other at any window shape.
/// </summary>
public sealed class HudTextLayoutTests : ShippedMissionFixture
{
    private const string MISSION = "MissionInfo_22";

    /// <summary>Overlaps the game means, each with its reason.</summary>
    private static readonly Allowed[] Meant =
    [
        new("damage(Clone)", "*", "a damage number stands where the shot hit and rises over whatever is there, as the fighter's values give it"),
    ];

    /// <summary>The HUD's panels, all shown at once over the fight.</summary>
    private static readonly string[] Hud = ["war_01panel", "combo_01panel", "new_combo", "warningsniperpanel", "warningpanel", "testpanel"];

    private static SceneObject Node(string name) => SceneObjectPool.Instance.Find(name) ?? throw new InvalidOperationException("no " + name);

    private static T Part<T>(string name) where T : Component => Node(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    private static string? Screen => VelkorUIManager.Instance.currentStateName;

    [Fact]
    public void A_fight_with_every_warning_up_shows_no_text_over_another()
    {
        StartMission(MISSION);
        TaskManager.Instance.Submit(new UIWarningTask("war_01_warning101", 3f));
        TaskManager.Instance.Submit(new UIWarningTask("war_01_warning102", 3f));
        TaskManager.Instance.Submit(new UIBossComingTask());
        Part<WidgetPanel>(GameManager.WARNING_SNIPER).Enabled = true;
        Part<TweenAlpha>(GameManager.WARNING_SNIPER).Enabled = false;
        Part<WidgetPanel>(GameManager.WARNING_SNIPER).Alpha = 1f;
        Part<WidgetPanel>(UIBossComingTask.WARNING_PANEL).Alpha = 1f;
        // A head kill that dropped a card, in a combo.
        Part<WidgetSprite>("combo_01_headshot").Enabled = true;
        WidgetRes.SetIcon(Part<WidgetSprite>("drop_item"), "UI/All0.cards_hongtaoJ", true);
        Part<WidgetLabel>("drop_item_txt").Enabled = true;
        var combo = Part<WidgetLabel>(GameManager.COMBO_TEXT);
        combo.Text = "12";
        combo.Enabled = true;
        Part<WidgetSprite>("combo_01_combo02").Enabled = true;
        // The head kill's number, rising from the crosshair over the banner, as a fighter's change hook makes it.
        var template = Node(AbsCombatantController.DAMAGE_TEMPLATE);
        var damage = World.Instantiate(template, template.Transform.Parent);
        var number = damage.GetComponent<WidgetLabel>()!;
        number.Text = "444";
        number.Enabled = true;
        damage.GetComponent<WidgetAnchor>()!.RelativeOffset = new System.Numerics.Vector2(0.5f, 0.6f);
        Host.Step(2);
        Assert.True(Part<WidgetLabel>("war_01_warning101").IsVisible && Part<WidgetLabel>("war_01_warning102").IsVisible);
        Assert.True(Part<WidgetLabel>("warning_01_txt01").IsVisible && Part<WidgetLabel>("warningsniper_01_txt01").IsVisible);

        var found = AtEverySize(Host, "HUD", Meant, Hud);
        Assert.True(found.Count == 0, "texts drawn over each other:\n" + string.Join("\n", found));
        // The number does stand over the banner: what the allowance lets pass is there to pass.
        Assert.Contains(AtEverySize(Host, "HUD", [], Hud), f => f.Contains("damage(Clone)", StringComparison.Ordinal));
        Log.AssertNoErrors();
    }

    [Theory]
    [InlineData("STATE_PAUSE")]
    [InlineData("STATE_WIN")]
    [InlineData("STATE_LOSE")]
    public void The_pause_and_result_panels_show_no_text_over_another(string screen)
    {
        StartMission(MISSION);
        // The playing screen has come in and can be left.
        Host.StepUntilHolds(() => Screen == VelkorUIManager.STATE_PLAYING && VelkorUIManager.Instance.currentState!.IsAvailable, 300);
        Context.og_enemy_killed = 1;
        Context.og_time_used = 30;
        if (screen == "STATE_PAUSE")
        {
            Host.TapWidget("war_01_pause_01");
            Host.Step(2);
        }
        else
        {
            GameManager.Instance.gameTimer!.Stop();
            VelkorUIManager.Instance.Next(screen, []);
            Settle();
        }
        Wait(3f);
        // A result may open the level-up popup over itself; both are checked as they show.
        Assert.True(Screen == screen || Screen == VelkorUIManager.STATE_LEVELUP, $"the mission is at {Screen}");
        Assert.True(Node(screen == "STATE_PAUSE" ? "pause_01panel" : screen == "STATE_WIN" ? "win_01panel" : "lose_01panel").ActiveInHierarchy);
        Assert.Equal("Oildrum Kill 3 Enemies", Label(screen == "STATE_PAUSE" ? "pause_01_txt03" : screen == "STATE_WIN" ? "win_01_txt03" : "lose_01_txt03").Text);
        var found = AtEverySize(Host, screen + " / " + Screen, []);
        Assert.True(found.Count == 0, "texts drawn over each other:\n" + string.Join("\n", found));
        Log.AssertNoErrors();
    }
}
