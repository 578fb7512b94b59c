namespace kW.Net;

/// <summary>One logical connection carrying data of type T, reused for any number of exchanges.</summary>
public interface IClient<in T>
{
    void Connect(Action? callback);

    void Disconnect();

    /// <summary>The pending send, or null when there is no socket.</summary>
    Task? Send(T data);

    /// <summary>The pending read, or null when there is no socket.</summary>
    Task<int>? Recv();
}
