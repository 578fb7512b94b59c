using Microsoft.Extensions.Hosting;

namespace Velkor.FileHost;

/// <summary>
/// The host's lifetime without the console's: the file host never takes the process's Ctrl+C or SIGTERM
/// for itself (inside a test process it must not), it stops when it is disposed. The command line's
/// program handles the signals.
/// </summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
