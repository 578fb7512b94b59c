namespace Velkor.FileHost;

/// <summary>How the host answers for one file instead of sending it whole.</summary>
public enum FileFault
{
    /// <summary>The whole file (at the host's rate, when one is set).</summary>
    None,

    /// <summary>Announces the whole length, sends the first half, then drops the connection.</summary>
    Cut,

    /// <summary>Sends a body of the right length with one byte changed, so its MD5 is wrong.</summary>
    Corrupt,

    /// <summary>Answers 404 Not Found as though the file were not there.</summary>
    Refuse,

    /// <summary>Takes the request and never answers.</summary>
    Silent,

    /// <summary>Answers with no length and no chunks, and sends bytes without end until the client goes away.</summary>
    Endless,

    /// <summary>Answers with no length, in chunks, without end until the client goes away.</summary>
    EndlessChunked,

    /// <summary>Announces the whole length, then sends the file one byte at a time, a byte a second (<see cref="StandInFileHost.TrickleInterval"/>).</summary>
    Trickle,
}
