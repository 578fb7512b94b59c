using Kw.Events;

namespace Velkor.Testing;

/// <summary>
/// The game's state that outlives a world: statics and single instances kept for the process. A fresh
/// world starts from none of it and leaves none behind; <see cref="GameWorldFixture"/> resets it before
/// and after each test, so a fixture need not know the list. The game context is started afresh by the
/// fixtures that use it, since that needs the world's preference store.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // No host stand-in: host calls reach the world's own host.
        HostBridge.Override = null;
        Kw.Scenes.SceneManager.Reset();
        // The device tier (and the kept version code) is decided again by the next world.
        SysInfoManager.Reset();
        TextureManager.Reset();
        VelkorDailyBonus.Reset();
        DailyChallengeManager.Instance.todayChallenges = null;
        VelkorVideoAds.Instance.currentId = null;
        // The click and start debounces keep the time of the last one; every test world starts its clock again.
        WidgetClick.lastTime = 0f;
        UIStartMission.lastTime = 0f;
        VelkorData.sPrepared = false;
        VelkorClientPool.SetInstance(null);
        // Credits the server has given that a failed save left owed.
        PvpCredits.Reset();
        WeeklyPrize.Reset();
        GameManager.requestSender = null;
        // No file host, as a game started without --files.
        VelkorClient.FILE_HOST = null;
        InputSoldierController.ForceHit(false, null);
        GameContextBoolCompiledExpression.ForgetAll();
        EventManager.Instance.ClearAll();
        EventManager.Instance.ClearHandlerAll();
    }
}
