using Velkor.Engine;
using Velkor.Tests.data;
using Velkor.Tests.data.Velkor;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// The shipped game on a fresh profile: the loading scene's first start on the shipped content, then the
/// main scene as a new player meets it. The engine log is captured; a test ends with no error line in it.
/// The host's analytics are kept as "event value,value".
/// </summary>
public abstract class ShippedGameTest : VelkorDataTest
{
    protected readonly LogCapture log = new();

    protected ShippedGameTest()
    {
        VelkorData.sPrepared = false;
        Kw.Scenes.SceneManager.Reset();
        SysInfoManager.Reset();
        VelkorDailyBonus.Reset();
        DailyChallengeManager.Instance.todayChallenges = null;
        VelkorVideoAds.Instance.currentId = null;
        WidgetClick.lastTime = 0f;
        UIStartMission.lastTime = 0f;
        HostBridge.Override = (method, args) =>
        {
            if (method == "logEvent" && args.Length > 1 && args[1] is IEnumerable<KeyValuePair<string, string>> values)
                Analytics.Add(args[0] + " " + string.Join(",", values.Select(v => v.Value)));
            return method switch
            {
                "getAndroidVersion" => 12,
                "isNetworkOk" => true,
                _ when method.StartsWith("is", StringComparison.Ordinal) => false,
                "CanShowVideo" => false,
                _ => null,
            };
        };
        // A phone-sized screen of a rich device.
        World.Screen.Width = 800;
        World.Screen.Height = 480;
    }

    protected List<string> Analytics { get; } = new();

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected static UIGuider Guider => UIGuider.Instance;

    /// <summary>The first start: the loading scene prepares the shipped content and opens the main menu.</summary>
    protected void StartGame()
    {
        World.Scenes.Load("VelkorLoading");
        Host.Step(92);
        Settle(5);
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == "VelkorMain" && Screens.currentStateName == "STATE_MAIN", 600), "the main menu did not open");
        Host.Step(2);
    }

    /// <summary>Steps frames for that many seconds of the 60-a-second clock.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    protected void Tap(string name)
    {
        Host.TapWidget(name);
        Host.Step(2);
    }

    protected MainMenuTutorialManager MainLessons => World.Find(MainMenuTutorialManager.NAME)!.GetComponent<MainMenuTutorialManager>()!;

    protected bool Dimmed => Guider.blackBg.Exists() && Guider.blackBg.ActiveInHierarchy;

    public override void Dispose()
    {
        log.Dispose();
        HostBridge.Override = null;
        Kw.Scenes.SceneManager.Reset();
        SysInfoManager.Reset();
        VelkorData.sPrepared = false;
        VelkorDailyBonus.Reset();
        DailyChallengeManager.Instance.todayChallenges = null;
        base.Dispose();
    }
}
