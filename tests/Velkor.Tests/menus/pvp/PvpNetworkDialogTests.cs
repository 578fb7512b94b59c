using com.zorvane.gameserver.velkor;
using kW.Net;
using Velkor.Testing.menus.pvp;

namespace Velkor.Tests.menus.pvp;

/// <summary>The network dialog's own rules, on the PvP entry of a named player, against the stand-in server.</summary>
public sealed class PvpNetworkDialogTests : PvpSceneFixture
{
    /// <summary>
    /// Once completed it stays completed, so one release lets the held answer and later ones
    /// through.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PvpNetworkDialogTests()
    {
        // With a name set, the entry skips the name popup and sends its request directly.
        Context.player_name = "Solo";
        // The server holds its answer until the test lets it go.
        Server!.Answering = request =>
        {
            // The wait is bounded and its result ignored, so after Limit the answer goes out even
            // if it was not released.
            release.Task.Wait(Limit);
            return Model.Answer(request);
        };
    }

    public override void Dispose()
    {
        // Runs before the base teardown so that a handler still waiting can finish. TrySetResult
        // is needed because some tests have already completed the task, where SetResult would
        // throw.
        release.TrySetResult();
        base.Dispose();
    }

    private NetState Dialog => (NetState)Screens.Get(VelkorUIManager.STATE_NET)!;

    private void EnterAndWait()
    {
        Tap(ENTRY);
        // Once the server has read the request, its answer is being held, so the dialog is open
        // with nothing delivered yet.
        Server!.WaitForRequests(1, Limit);
        Assert.Equal(VelkorUIManager.STATE_NET, Current);
    }

    [Fact]
    public void An_answer_after_the_player_went_back_is_ignored()
    {
        EnterAndWait();
        Screens.Last([]);
        Frames(10);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        release.SetResult();
        // The late answer still reaches the game and is counted, so this proves it arrived and
        // changed nothing, not that it was merely slow.
        Answered(1);

        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        Assert.Equal("", Toast);
        NoErrors();
    }

    [Theory]
    [InlineData("another")]
    [InlineData("")]
    public void An_answer_to_another_session_closes_the_dialog_and_its_own_answer_is_then_ignored(string session)
    {
        EnterAndWait();

        // Hands the game a response directly, past the socket. It counts as response 1, so the
        // server's own held answer is number 2 below.
        Pool.OnRecvDebug(new VelkorResponse { Session = session, Code = VelkorClient.VELKOR_UPDATE_USER });
        Frames(10);
        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        release.SetResult();
        Answered(2);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        NoErrors();
    }

    [Fact]
    public void A_busy_server_closes_the_dialog_with_its_toast_only()
    {
        // Replaces the holding handler, so the answer comes at once. It repeats the request's
        // session because a different one would end in CONNECT_FAILED instead of the busy toast.
        Server!.Answering = request => new VelkorResponse { Session = request.Session, Code = VelkorClient.VELKOR_BUSY };
        Tap(ENTRY);
        Answered(1);

        Assert.Equal(NetState.RANKING_BUSY, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        NoErrors();
    }

    [Fact]
    public void A_time_out_while_another_screen_shows_only_toasts()
    {
        Dialog.OnNetworkStateChange(NetworkState.TIMEOUT);
        Frames(5);
        Assert.Equal(NetState.CHECK_NETWORK, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        EnterAndWait();
        // The same call with the dialog open also closes it, back to the main menu.
        Dialog.OnNetworkStateChange(NetworkState.TIMEOUT);
        Frames(10);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        NoErrors();
    }

    [Fact]
    public void The_screens_of_a_scene_stop_listening_to_the_server_when_the_scene_ends()
    {
        // Counts the subscribers in the event's private delegate field; a null delegate means
        // none. Renaming onRecv breaks this lookup.
        int Listeners() => ((Delegate?)typeof(VelkorClientPool).GetField("onRecv", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(Pool))?.GetInvocationList().Length ?? 0;
        var once = Listeners();

        // Two reloads are compared with the count before them, so listeners left behind by an
        // ended scene would raise it.
        World.Scenes.Load("VelkorMain");
        Frames(30);
        World.Scenes.Load("VelkorMain");
        Frames(30);

        Assert.Equal(once, Listeners());
        NoErrors();
    }

    [Fact]
    public void A_server_that_cannot_be_reached_ends_in_the_failure_toast()
    {
        release.SetResult();
        // Disposed before the tap, so the dialog's connection attempt finds nobody listening.
        Server!.Dispose();
        Tap(ENTRY);
        Frames(60);
        // The failure arrives in its own time, so this allows up to 60 rounds of 10 frames and
        // stops as soon as the dialog has closed.
        for (var i = 0; i < 60 && Current == VelkorUIManager.STATE_NET; i++) Frames(10);

        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        // The socket layer writes the refused connection to the log; nothing else is amiss.
        Assert.All(log.Errors, line => Assert.StartsWith("b:", line));
    }
}
