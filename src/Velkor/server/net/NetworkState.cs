namespace kW.Net;

/// <summary>
/// The state of one connection. CLOSED, DISCONNECTED, TIMEOUT and ERROR count as free;
/// CONNECTING and CONNECTED as busy.
/// </summary>
public enum NetworkState
{
    CLOSED = 0,
    CONNECTING = 1,
    CONNECTED = 2,
    DISCONNECTED = 3,
    TIMEOUT = 4,
    ERROR = 5,
}
