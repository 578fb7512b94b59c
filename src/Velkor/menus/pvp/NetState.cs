using System.Collections;
using com.zorvane.gameserver.velkor;
using Kw.UI;
using kW.Net;

/// <summary>
/// The network dialog "STATE_NET", through which every PvP screen talks to the game server. It is entered
/// with a request and a response callback (and, from callers that paid for the request, a third message:
/// what to do when it fails). It shows at once, sends the request through the client pool and waits. Of
/// every response the pool delivers it takes only the one whose session is its request's: then it closes
/// and hands the response to the callback, or toasts the server's busy and error codes. Connection
/// time-outs and errors close it with a toast. It has no time-out of its own: the player may go back.
///
/// A paid request's failure action runs once that request is known to have failed: the server's busy or
/// error answer to it (also after the player went back), a time-out or error of the connection that
/// carries it, or no network to send it on. Another request's failure never runs it, and a request
/// answered in any other way never does either.
/// </summary>
public sealed class NetState : AbsVelkorDialogRoutineUIState, IDisposable
{
    public const string CHECK_NETWORK = GameContext.txt_net_check;
    public const string CONNECT_FAILED = GameContext.txt_net_error;
    public const string RANKING_BUSY = GameContext.txt_net_busy;

    /// <summary>The request being sent; kept after the dialog closes and replaced at the next entry.</summary>
    public VelkorRequest? request;

    /// <summary>The caller's response callback; may be absent.</summary>
    public Action<VelkorResponse>? responseAction;

    /// <summary>Set when the dialog is entered forward with a network; cleared when it is left.</summary>
    public bool canRecv;

    private readonly VelkorClientPool pool;

    /// <summary>Failure actions of sent requests whose outcome is not known yet, by session.</summary>
    private readonly List<(string Session, Action OnFailure)> pending = new();

    public NetState()
    {
        pool = VelkorClientPool.Instance;
        pool.onRecv += OnRecv;
        pool.onNetWorkStateChange += OnNetworkStateChange;
        pool.onRequestFailed += OnRequestFailed;
    }

    /// <summary>Ends both subscriptions; the screen manager calls it when its scene ends.</summary>
    public void Dispose()
    {
        pool.onRecv -= OnRecv;
        pool.onNetWorkStateChange -= OnNetworkStateChange;
        pool.onRequestFailed -= OnRequestFailed;
    }

    public override string Key() => VelkorUIManager.STATE_NET;

    public override string NodeName => "netpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>The stored link, where none or a loading marker leads to the main menu and the PvP reward popup to the PvP screen.</summary>
    public override AbsUIState? LastState
    {
        get
        {
            var back = MainWhenLoading(lastState);
            return back?.Key() == VelkorUIManager.STATE_PVP_REWARDED ? VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP) : back;
        }
        set => lastState = value;
    }

    /// <summary>Always true, so the dialog can always be entered and left, also while it is showing itself.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }

    private static bool IsCurrent => VelkorUIManager.Instance.currentStateName == VelkorUIManager.STATE_NET;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        // Exactly a request and a callback, or those and a failure action; anything else keeps what the last entry stored.
        var (given, sent, callback, onFailure) = messages switch
        {
            [VelkorRequest r, Action<VelkorResponse> c] => (true, r, c, null),
            [VelkorRequest r, Action<VelkorResponse> c, Action f] => (true, r, c, f),
            _ => (false, (VelkorRequest?)null, (Action<VelkorResponse>?)null, (Action?)null),
        };

        if (!Platform.IsNetworkOk())
        {
            Toast(CHECK_NETWORK);
            if (IsCurrent) CloseThen(null);
            Run(onFailure);
            yield break;
        }
        canRecv = true;
        if (given)
        {
            request = sent;
            responseAction = callback;
        }
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;

        if (request == null) yield break;
        Dev.Log.D(() => "OnSend:" + Velkor.Engine.World.Current.Utc.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        if (onFailure != null && !string.IsNullOrEmpty(request.Session)) pending.Add((request.Session, onFailure));
        pool.SendRequest(request);
    }

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        canRecv = false;
        return base.Usurped(state, messages);
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages)
    {
        canRecv = false;
        return base.Suppressed(state, messages);
    }

    /// <summary>Every decoded response of the pool, on the main thread.</summary>
    public void OnRecv(VelkorResponse? response)
    {
        Dev.Log.D(() => "OnRecv:" + Velkor.Engine.World.Current.Utc.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        Settle(response);
        if (!canRecv) return;
        var matches = response != null && request != null && !string.IsNullOrEmpty(request.Session)
            && string.Equals(request.Session, response.Session, StringComparison.Ordinal);
        if (!matches)
        {
            if (!IsCurrent) return;
            // Closed on another answer: its own, coming later, is ignored.
            canRecv = false;
            CloseThen(() => Toast(CONNECT_FAILED));
            return;
        }
        // The callback runs at most once per entry.
        canRecv = false;
        CloseThen(() => Deliver(response!));
    }

    private void Deliver(VelkorResponse response)
    {
        switch (response.Code)
        {
            case VelkorClient.VELKOR_BUSY:
                Toast(RANKING_BUSY);
                break;
            case VelkorClient.VELKOR_ERROR:
                Toast(CONNECT_FAILED);
                break;
            default:
                try
                {
                    responseAction?.Invoke(response);
                }
                catch (Exception e)
                {
                    Dev.Log.E(e);
                }
                break;
        }
    }

    /// <summary>Every connection-state change of the pool, on the main thread, whether or not the dialog is open.</summary>
    public void OnNetworkStateChange(NetworkState state)
    {
        switch (state)
        {
            case NetworkState.TIMEOUT:
                Toast(CHECK_NETWORK);
                break;
            case NetworkState.ERROR:
                Toast(CONNECT_FAILED);
                break;
            default:
                return;
        }
        if (IsCurrent)
        {
            canRecv = false;
            CloseThen(null);
        }
    }

    /// <summary>The pool's word that the connection carrying the request of that session ended without its answer.</summary>
    public void OnRequestFailed(string session)
    {
        var index = pending.FindIndex(p => string.Equals(p.Session, session, StringComparison.Ordinal));
        if (index < 0) return;
        var onFailure = pending[index].OnFailure;
        pending.RemoveAt(index);
        Run(onFailure);
    }

    /// <summary>
    /// Goes back from the dialog when it is the current screen, then runs <paramref name="then"/>. The
    /// screen below may still be in its own move (a popup slides out as the dialog appears, and a fast
    /// answer comes within that time): the dialog then closes as soon as that screen can be returned to,
    /// instead of having its way back refused and staying open.
    /// </summary>
    private static void CloseThen(Action? then) => Handler.Instance.StartRoutine(Closing(then));

    private static IEnumerator Closing(Action? then)
    {
        var screens = VelkorUIManager.Instance;
        while (IsCurrent && screens.currentState?.LastState is { IsAvailable: false }) yield return null;
        if (IsCurrent) Back();
        then?.Invoke();
    }

    // The answer to a paid request decides its failure action: the server's busy or error code runs it,
    // any other answer drops it.
    private void Settle(VelkorResponse? response)
    {
        if (response == null || pending.Count == 0) return;
        var index = pending.FindIndex(p => string.Equals(p.Session, response.Session, StringComparison.Ordinal));
        if (index < 0) return;
        var onFailure = pending[index].OnFailure;
        pending.RemoveAt(index);
        if (response.Code is VelkorClient.VELKOR_BUSY or VelkorClient.VELKOR_ERROR) Run(onFailure);
    }

    private static void Run(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    private static void Back() => VelkorUIManager.Instance.Last([]);

    private static void Toast(string text) => UIToaster.Instance.Toast(text);
}
