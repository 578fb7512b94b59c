namespace kW.Net;

/// <summary>
/// The time limit of one exchange. .NET applies no send or receive time-out to asynchronous socket
/// calls, so the connection keeps its own: restarted whenever the exchange makes progress, stopped
/// when it ends. Tests replace it with one they fire by hand.
/// </summary>
public interface IIdleTimer : IDisposable
{
    void Restart(int milliseconds);
}
