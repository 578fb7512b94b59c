using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Tests.@interface;
using Velkor.Tests.data.Velkor;

namespace Velkor.Tests.menus;

/// <summary>
/// A fresh world with the game database (opened by the test on its own rows), the interface root and the
/// cover built in code, the host's calls recorded, and a second of frames run so that clicks and the back
/// key are taken, as in a started game.
/// </summary>
public abstract class MenuTest : VelkorDataTest
{
    protected MenuTest()
    {
        Kw.Scenes.SceneManager.Reset();
        SysInfoManager.Reset();
        HostBridge.Override = (method, args) =>
        {
            HostCalls.Add(method);
            return Answer(method);
        };
        WidgetClick.lastTime = 0f;
        Stage = new ScreenStage(World);
        Host.Step(60);
    }

    protected ScreenStage Stage { get; }

    /// <summary>The host methods called, in order.</summary>
    protected List<string> HostCalls { get; } = new();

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

    protected int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    protected ItemInfo Row(string id) => VelkorData.Instance.GetItemInfo(id)!;

    public override void Dispose()
    {
        HostBridge.Override = null;
        Kw.Scenes.SceneManager.Reset();
        SysInfoManager.Reset();
        base.Dispose();
    }
}
