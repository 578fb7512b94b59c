/*
 * Covers UIActionHandler, the hub to which a UIEvent brings its action when DoAction is called.
 * The hub asks the listeners on onHandleAction and, unless the deciding answer is true, applies
 * the default effect of the action's kind. The constructor lays out a button and a hidden panel,
 * so a test can read from the panel's ActiveSelf whether the default effect ran and from heard
 * which listeners were asked. The closing tests cover handlers that register themselves, presses,
 * and the two components that tie widgets to screens.
 */
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>The action hub: its listeners, the default effect by kind, presses, and the handlers' registration.</summary>
public sealed class WidgetActionTests : InterfaceFixture
{
    private readonly List<string> heard = new();
    private readonly UIEvent button;
    private readonly SceneObject panel;

    public WidgetActionTests()
    {
        button = Stage.Add("demo_01_btn01").AddComponent<UIEvent>();
        panel = Stage.Add("demo_01panel");
        // Hidden from the start, so a default ShowPanel is visible as a change.
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a listener that notes its name, the kind and the value, then gives a fixed answer;
    /// true means the action is taken care of and holds back the default effect.
    /// </summary>
    private Func<UIAction, string, UIEvent, bool> Listener(string name, bool answer) => (action, value, e) =>
    {
        heard.Add($"{name} {action} {value}");
        return answer;
    };

    /// <summary>
    /// Answers true, so while it lives it not only counts actions but also keeps the default effect
    /// from running.
    /// </summary>
    private sealed class Handler : VelkorUIHandler
    {
        public int actions;

        public override bool OnHandleAction(UIAction uiAction, string actionValue, UIEvent uiEvent)
        {
            actions++;
            return true;
        }
    }

    /// <summary>
    /// The answers true, false leave the action open, so the panel is shown. Adding a third
    /// listener that says true makes the last answer true, so the HidePanel that follows has no
    /// effect and the panel stays up.
    /// </summary>
    [Fact]
    public void Every_listener_runs_and_only_the_last_answer_decides_on_the_default_effect()
    {
        var hub = UIActionHandler.Instance;
        hub.onHandleAction += Listener("first", true);
        hub.onHandleAction += Listener("second", false);
        button.uiAction = UIAction.ShowPanel;
        button.actionValue = "demo_01panel";
        button.DoAction();
        Assert.Equal(["first ShowPanel demo_01panel", "second ShowPanel demo_01panel"], heard);
        Assert.True(panel.ActiveSelf);
        hub.onHandleAction += Listener("third", true);
        button.uiAction = UIAction.HidePanel;
        button.DoAction();
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// The first four rows start from the opposite state, so the effect must really run to pass.
    /// Custom has no default effect, which takes two rows to show: an active panel stays active and
    /// a hidden one stays hidden.
    /// </summary>
    [Theory]
    [InlineData(UIAction.ShowPanel, false, true)]
    [InlineData(UIAction.ShowPopup, false, true)]
    [InlineData(UIAction.HidePanel, true, false)]
    [InlineData(UIAction.HidePopup, true, false)]
    [InlineData(UIAction.Custom, true, true)]
    [InlineData(UIAction.Custom, false, false)]
    public void Without_listeners_each_kind_has_its_default_effect(UIAction action, bool activeBefore, bool activeAfter)
    {
        panel.SetActive(activeBefore);
        button.uiAction = action;
        button.actionValue = "demo_01panel";
        button.DoAction();
        Assert.Equal(activeAfter, panel.ActiveSelf);
    }

    /// <summary>
    /// Here is loaded second, so that Other is not already the current scene when the action runs.
    /// The change of scene takes effect over the following frames, hence the steps before the
    /// check.
    /// </summary>
    [Fact]
    public void An_open_scene_action_loads_the_named_scene()
    {
        LoadScene("Other", "objects: []\n");
        LoadScene("Here", "objects:\n  - name: go\n    components:\n      - {type: Kw.UI.UIEvent, uiAction: OpenScene, actionValue: Other}\n");
        World.Find("go")!.GetComponent<UIEvent>()!.DoAction();
        Host.Step(3);
        Assert.Equal("Other", World.Scenes.CurrentSceneName);
    }

    /// <summary>
    /// Two calls for the first action and one for the second make three. The delegate is kept in a
    /// variable because another call to Listener would build a different one, which the removal
    /// would not match.
    /// </summary>
    [Fact]
    public void A_listener_added_twice_hears_twice_and_a_removal_takes_out_one()
    {
        var hub = UIActionHandler.Instance;
        var listener = Listener("twice", false);
        hub.onHandleAction += listener;
        hub.onHandleAction += listener;
        button.DoAction();
        hub.onHandleAction -= listener;
        button.DoAction();
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// Registration happens within AddComponent, as no frame passes before the first action. The
    /// handler's true keeps the panel hidden; once it is destroyed the same action meets no
    /// listener and shows the panel.
    /// </summary>
    [Fact]
    public void A_handler_hears_actions_from_its_creation_and_none_once_it_is_destroyed()
    {
        var handler = Stage.Add("Handler").AddComponent<Handler>();
        button.uiAction = UIAction.ShowPanel;
        button.actionValue = "demo_01panel";
        button.DoAction();
        Assert.Equal(1, handler.actions);
        Assert.False(panel.ActiveSelf);
        handler.SceneObject.DestroyImmediately();
        button.DoAction();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_hub_lives_on_the_interface_root_and_hands_presses_to_its_press_listeners()
    {
        Assert.Same(Stage.Root, UIActionHandler.Instance.SceneObject);
        var presses = new List<bool>();
        UIActionHandler.Instance.onPressed += (node, pressed) => presses.Add(pressed);
        UIActionHandler.Instance.HandlePressed(panel, true);
        UIActionHandler.Instance.HandlePressed(panel, false);
        Assert.Equal([true, false], presses);
    }

    [Fact]
    public void A_state_changer_enters_its_screen_and_a_state_info_knows_while_its_widget_is_held()
    {
        Stage.Panel("setting_01panel");
        // The name is assigned after the component has been added, so the changer can act on it no
        // sooner than the step below.
        Stage.Add("changer").AddComponent<UIStateChanger>().stateName = "STATE_SETTING";
        var fire = Stage.Add("war_01_fire_01");
        fire.AddComponent<WidgetSprite>();
        fire.AddComponent<WidgetCollider>();
        var info = fire.AddComponent<UIStateInfo>();
        Host.Step();
        Assert.Equal("STATE_SETTING", Screens.currentStateName);
        Host.PressWidget("war_01_fire_01");
        Assert.True(info.isPressed);
        Host.ReleaseWidget();
        Assert.False(info.isPressed);
    }
}
