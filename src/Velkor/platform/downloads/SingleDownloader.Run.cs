namespace Kw.Net;

public sealed partial class SingleDownloader
{
    // One client for every download: connections are pooled, certificates get the platform's standard
    // validation, and each request carries its own time-out for obtaining the response. A stopped
    // download's connection is dropped at once rather than drained.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2), MaxResponseDrainSize = 0 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    internal static HttpRequestCreator Creator { get; } = new();

    /// <summary>The worker of one run: its inputs, its cancellation, and the gate a pause closes.</summary>
    private sealed class Run(string src, string dst, string md5, int timeout, long maxSize, int deadline, Action<Action> post, Thread? previous)
    {
        public readonly string Src = src;
        public readonly string Dst = dst;
        public readonly string Md5 = md5;
        public readonly int Timeout = timeout;
        public readonly long MaxSize = maxSize;

        /// <summary>Seconds the whole run may take; 0 for none.</summary>
        public readonly int Deadline = deadline;
        public readonly Action<Action> Post = post;
        public readonly Thread? Previous = previous;
        public readonly CancellationTokenSource Cancel = new();
        public readonly ManualResetEventSlim Going = new(true);
        public Thread? Thread;
        public volatile bool Stopped;

        public void Stop()
        {
            Stopped = true;
            Cancel.Cancel();
        }
    }

    private void Work(Run run)
    {
        // Runs of one downloader share the work file; a new run waits for the one it replaced to let go of it.
        run.Previous?.Join();
        var (outcome, error) = Transfer(run);
        run.Post(() => Finished(run, outcome, error));
    }

    private (State, string?) Transfer(Run run)
    {
        var work = run.Dst + TMP;
        Prepare(run.Dst, work);
        // The run's deadline: a stop and the deadline both end whatever the run is waiting for.
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(run.Cancel.Token);
        if (run.Deadline > 0) ending.CancelAfter(TimeSpan.FromSeconds(run.Deadline));
        try
        {
            var uri = new Uri(run.Src, UriKind.Absolute);
            using var request = Creator.Create(uri);
            using var response = Send(request, run, ending);
            using var abort = ending.Token.Register(response.Dispose);
            response.EnsureSuccessStatusCode();
            Receive(response.Content, work, run, ending);
            if (!Matches(work, run.Md5))
            {
                Delete(work);
                return (State.ErrorMd5, $"the file from {run.Src} does not have the MD5 {run.Md5}");
            }
            File.Move(work, run.Dst, overwrite: true);
            return (State.Completed, null);
        }
        catch (Exception) when (run.Cancel.IsCancellationRequested)
        {
            Delete(work);
            return (State.Idle, null);
        }
        catch (Exception e)
        {
            var description = ending.IsCancellationRequested
                ? $"the download from {run.Src} did not end within {run.Deadline} s"
                : e.Message;
            Dev.Log.E(description);
            Delete(work);
            return (State.Error, description);
        }
    }

    private static HttpResponseMessage Send(HttpRequestMessage request, Run run, CancellationTokenSource ending)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ending.Token);
        if (run.Timeout > 0) limit.CancelAfter(TimeSpan.FromSeconds(run.Timeout));
        try
        {
            return Client.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        }
        catch (OperationCanceledException) when (!ending.IsCancellationRequested)
        {
            throw new TimeoutException($"{request.RequestUri} gave no response within {run.Timeout} s");
        }
    }

    // Reads the body into the work file, never more than the file may have: up to the announced length,
    // or to the body's end when none is announced. A file announced larger than the run's most bytes fails
    // before a byte is written, one without a length as soon as it passes them, and one that ends before
    // its announced length fails too: never a finished file. A host that stops sending in mid-body fails
    // the run once a read has waited the time-out, rather than holding its place forever.
    private void Receive(HttpContent content, string work, Run run, CancellationTokenSource ending)
    {
        var announced = content.Headers.ContentLength ?? -1;
        TotalSize = announced;
        CurrentSize = 0;
        if (announced > run.MaxSize)
            throw new IOException($"the file from {run.Src} is announced as {announced} bytes, more than the {run.MaxSize} it may have");
        long received = 0;
        var last = -1;
        using (var body = content.ReadAsStream(ending.Token))
        using (var file = new FileStream(work, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var stall = CancellationTokenSource.CreateLinkedTokenSource(ending.Token))
        {
            // Without a length one byte past the most is read, to tell a file of exactly that size from a larger one.
            var most = announced >= 0 ? announced : run.MaxSize + 1;
            while (received < most)
            {
                run.Cancel.Token.ThrowIfCancellationRequested();
                if (!run.Going.IsSet) Held(run, ending);
                var read = Read(body, (int)Math.Min(sBufferSize, most - received), stall, run, ending);
                if (read == 0) break;
                received += read;
                if (received > run.MaxSize)
                    throw new IOException($"the body from {run.Src} passed the {run.MaxSize} bytes its file may have");
                file.Write(bytes, 0, read);
                CurrentSize = received;
                if (announced > 0) last = Report(run, (int)(received * 100 / announced), last);
            }
            file.Flush(flushToDisk: true);
        }
        if (announced >= 0 && received != announced)
            throw new IOException($"the body from {run.Src} ended after {received} of {announced} bytes");
        if (announced < 0) TotalSize = received;
        Report(run, 100, last);
    }

    // A pause holds the transfer for as long as it lasts: the deadline stands still meanwhile and starts
    // afresh when the download is continued.
    private static void Held(Run run, CancellationTokenSource ending)
    {
        if (run.Deadline > 0) ending.CancelAfter(System.Threading.Timeout.InfiniteTimeSpan);
        run.Going.Wait(run.Cancel.Token);
        if (run.Deadline > 0) ending.CancelAfter(TimeSpan.FromSeconds(run.Deadline));
    }

    private int Read(Stream body, int count, CancellationTokenSource stall, Run run, CancellationTokenSource ending)
    {
        if (run.Timeout > 0) stall.CancelAfter(TimeSpan.FromSeconds(run.Timeout));
        try
        {
            return body.ReadAsync(bytes.AsMemory(0, count), stall.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (!ending.IsCancellationRequested)
        {
            throw new TimeoutException($"the body from {run.Src} stopped arriving for {run.Timeout} s");
        }
        finally
        {
            // a pause between two reads is no silence of the host
            if (!stall.IsCancellationRequested) stall.CancelAfter(System.Threading.Timeout.InfiniteTimeSpan);
        }
    }

    // Progress moves in whole percent; a report goes out only when the percent changed.
    private int Report(Run run, int percent, int last)
    {
        if (percent == last) return last;
        run.Post(() => Reported(run, percent));
        return percent;
    }

    private static void Prepare(string dst, string work)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(dst));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the work file's creation below reports what is wrong with the folder
        }
        Delete(work);
    }

    private static void Delete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // a stale work file is made anew by the next run
        }
    }
}
