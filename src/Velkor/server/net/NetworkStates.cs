namespace kW.Net;

public static class NetworkStates
{
    /// <summary>True for the states in which a connection may start a new exchange.</summary>
    public static bool IsFree(this NetworkState state) => state is not (NetworkState.CONNECTING or NetworkState.CONNECTED);

    /// <summary>True for the states that end an exchange.</summary>
    public static bool IsEnd(this NetworkState state) =>
        state is NetworkState.DISCONNECTED or NetworkState.TIMEOUT or NetworkState.ERROR;
}
