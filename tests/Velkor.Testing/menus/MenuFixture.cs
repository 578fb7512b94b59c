using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data.database;
using Velkor.Testing.@interface;
using Velkor.Testing.platform;

namespace Velkor.Testing.menus;

/// <summary>
/// A fresh world with the game database (opened by the test on its own rows), the interface root and the
/// cover built in code, the host's calls recorded, and a second of frames run so that clicks and the back
/// key are taken, as in a started game.
/// </summary>
public abstract class MenuFixture : VelkorDataFixture
{
    protected MenuFixture()
    {
        recorder = new HostRecorder((method, _) => Answer(method)).Install();
        Stage = new ScreenStage(World);
        Host.Step(60);
    }

    private readonly HostRecorder recorder;

    protected ScreenStage Stage { get; }

    /// <summary>The analytics events sent, each as its name and its parameter values joined by ",".</summary>
    protected List<string> Analytics => recorder.Analytics;

    /// <summary>The host methods called, in order.</summary>
    protected List<string> HostCalls => recorder.Calls;

    /// <summary>What the host answers a call with; by default nothing is ready or showing and the network works.</summary>
    protected Func<string, object?> Answer { get; set; } = method => method switch
    {
        "isNetworkOk" => true,
        _ when method.StartsWith("is", StringComparison.Ordinal) => false,
        "CanShowVideo" => false,
        _ => null,
    };

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected DateTime Now => World.Utc.UtcNow;

    /// <summary>Steps frames for that many seconds of the 60-a-second clock.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Moves to a screen and waits until its move has ended.</summary>
    protected void Open(string key, params object?[] messages)
    {
        Screens.Next(key, messages);
        Wait(0.5f);
    }

    /// <summary>A touchable button under <paramref name="parent"/> (the root when none), at x along the screen.</summary>
    protected WidgetClick Button(string name, SceneObject? parent = null, float x = 0f)
    {
        var node = Stage.Add(name, parent);
        node.Transform.LocalPosition = new Vector3(x, 0, 0);
        node.AddComponent<WidgetSprite>().Width = 60;
        node.AddComponent<WidgetCollider>();
        return node.AddComponent<WidgetClick>();
    }

    /// <summary>Taps a widget by name and lets the click debounce pass.</summary>
    protected void Tap(string name)
    {
        Host.TapWidget(name);
        Host.Step(8);
    }

    protected WidgetLabel Label(string name, SceneObject? parent = null) => Stage.Add(name, parent).AddComponent<WidgetLabel>();

    protected WidgetSprite Sprite(string name, SceneObject? parent = null) => Stage.Add(name, parent).AddComponent<WidgetSprite>();

    /// <summary>A one-button dialog on <paramref name="holder"/> inside the hidden popup <paramref name="popup"/>, its button and close named after the holder.</summary>
    protected TipsDialog Tips(string holder, string popup)
    {
        var panel = Stage.Panel(popup);
        var node = Stage.Add(holder, panel);
        node.SetActive(false);
        var dialog = node.AddComponent<TipsDialog>();
        dialog.titleLabel = Label(holder + "_title", node);
        dialog.contentLabel = Label(holder + "_content", node);
        dialog.positiveLabel = Label(holder + "_btntext", node);
        dialog.positiveSprite = Sprite(holder + "_btnicon", node);
        dialog.positiveBtn = Button(holder + "_btn", node, -100);
        dialog.closeBtn = Button(holder + "_close", node, 100);
        node.SetActive(true);
        return dialog;
    }

    /// <summary>The reward popup with its dialog, its button "reward_dialog_btn01" and the balloon.</summary>
    protected TipsDialog RewardDialog()
    {
        var dialog = Tips("RewardDialog", "reward_dialogpanel");
        dialog.positiveBtn!.SceneObject.Name = "reward_dialog_btn01";
        dialog.positiveBtn.SceneObject.AddComponent<WidgetAnchor>();
        Stage.Add("reward_dialog_image01", dialog.SceneObject.Transform.Parent!.SceneObject).AddComponent<WidgetAnchor>();
        var balloon = Stage.Add("_UIBallon").AddComponent<UIBallon>();
        balloon.node = Stage.Add("ballon", balloon.SceneObject);
        balloon.iconSprite = Sprite("ballon_icon", balloon.node);
        balloon.contentLabel = Label("ballon_text", balloon.node);
        return dialog;
    }

    /// <summary>The toaster, and the label that shows its toasts.</summary>
    protected WidgetLabel Toaster()
    {
        var toaster = World.CreateObject("_UIToaster");
        var label = toaster.AddComponent<WidgetLabel>();
        toaster.AddComponent<UIToaster>().toastLabel = label;
        return label;
    }

    protected int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    protected ItemInfo Row(string id) => VelkorData.Instance.GetItemInfo(id)!;
}
