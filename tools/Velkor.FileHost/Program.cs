/*
 * Runs a local file host from the command line until it is told to stop. The options are read
 * first, then the folder is settled, either the named one or a temporary one packed from the
 * repository, and then StandInFileHost serves it while the main thread waits for a signal. The
 * exit code is 0 after a stop, 1 when hosting fails with an I/O or invalid-operation error, and 2
 * for bad options or when no repository is found.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Velkor.Bundles;
using Velkor.FileHost;

// A stand-in file host to download weapon models from on this machine:
//   dotnet run --project tools/Velkor.FileHost -- [--port 8990] [--folder DIR] [--rate BYTES] [--cut FILE] ...
// then start the game with --files http://127.0.0.1:8990/. Without --folder it packs the bundles from the
// shipped assets first (as tools/Velkor.Bundles does) and serves them.
const string Usage = """
    Usage: Velkor.FileHost [options]
      --port N          listen on 127.0.0.1:N (8990 unless named; 0 for any free port)
      --folder DIR      serve DIR as it stands instead of packing the shipped bundles
      --rate BYTES      send files at BYTES a second, to watch a download's progress
      --cut FILE        send the first half of FILE (a file name such as WP_sniper_07wa.assetbundle), then hang up
      --corrupt FILE    send FILE with one byte changed, so its MD5 is wrong
      --refuse FILE     answer 404 for FILE
      --silent FILE     take the request for FILE and never answer
      --endless FILE    answer FILE with no length and no chunks, and send bytes without end
      --endless-chunked FILE
                        answer FILE with no length, in chunks, without end
      --trickle FILE    announce FILE's length, then send it a byte a second
    """;
// The options that give one file a fault, each followed by the file's name.
static FileFault? FaultOf(string option) => option switch
{
    "--cut" => FileFault.Cut,
    "--corrupt" => FileFault.Corrupt,
    "--refuse" => FileFault.Refuse,
    "--silent" => FileFault.Silent,
    "--endless" => FileFault.Endless,
    "--endless-chunked" => FileFault.EndlessChunked,
    "--trickle" => FileFault.Trickle,
    _ => null,
};

var port = 8990;
string? folder = null;
var rate = 0;
// Faults are collected here because the host they are set on is not created until every option has
// been read.
var faults = new List<(string, FileFault)>();
for (var i = 0; i < args.Length; i++)
{
    // Takes the next argument as the option's value and moves i past it, or gives null at the end
    // of the line or before another "--" option. The switch has already read args[i], so moving i
    // does not alter which option is being matched.
    string? Value() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
    switch (args[i])
    {
        // NumberStyles.None accepts digits only, so a sign or a space is refused. A failed guard
        // may already have consumed the value, which does no harm: no later case matches and the
        // default ends the run.
        case "--port" when Value() is { } p && int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < 65536:
            port = n;
            break;
        case "--folder" when Value() is { } f:
            folder = f;
            break;
        case "--rate" when Value() is { } r && int.TryParse(r, NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b > 0:
            rate = b;
            break;
        case var option when FaultOf(option) is { } fault && Value() is { } c:
            faults.Add((c, fault));
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

// Stays null when --folder is given. It marks the folder as made by this run, and the cleanup at
// the end deletes nothing else, so a user's own folder is kept.
string? packed = null;
if (folder == null)
{
    var root = BundlePacking.FindRoot(Directory.GetCurrentDirectory());
    if (root == null)
    {
        Console.Error.WriteLine("Velkor.FileHost: no repository here to pack the bundles from; run it from the repository root or name a --folder.");
        return 2;
    }
    // The process id in the name keeps two hosts running at once from packing into, and later
    // deleting, the same folder.
    folder = packed = Path.Combine(Path.GetTempPath(), "velkor-files-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    var records = BundlePacking.PackAll(root, folder);
    Console.WriteLine($"Packed {records.Select(r => r.FileName).Distinct().Count()} bundle files into {folder}.");
}
try
{
    using var host = new StandInFileHost(folder, port) { BytesPerSecond = rate, Log = Console.WriteLine };
    foreach (var (file, fault) in faults) host.Fault(file, fault);
    // Prints the host's own address rather than the requested port, since --port 0 leaves the
    // choice of port open.
    Console.WriteLine($"Velkor file host on {host.BaseAddress}, serving {host.Folder}; start the game with --files {host.BaseAddress}; press Ctrl+C to stop.");
    // Ctrl+C and SIGTERM both stop it, and the packed folder is removed.
    var stop = new ManualResetEventSlim();
    // Both registrations must live until the wait is over, because disposing one removes its
    // handler.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    stop.Wait();

    void Stop(PosixSignalContext signal)
    {
        // Cancels the signal's default action, which would end the process at once; the main
        // thread then wakes and leaves through the disposals and the finally block.
        signal.Cancel = true;
        stop.Set();
    }
}
catch (Exception e) when (e is IOException or InvalidOperationException)
{
    Console.Error.WriteLine("Velkor.FileHost: " + e.Message);
    return 1;
}
finally
{
    // Leaving the try block has already disposed the host, so the files are deleted only after
    // serving has ended. This also runs when the catch above returns 1.
    if (packed != null && Directory.Exists(packed)) Directory.Delete(packed, recursive: true);
}
return 0;
