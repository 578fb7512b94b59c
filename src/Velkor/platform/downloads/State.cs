namespace Kw.Net;

/// <summary>The state of one download.</summary>
public enum State
{
    /// <summary>Made, or stopped.</summary>
    Idle = 0,

    /// <summary>Started and transferring.</summary>
    Downloading = 1,

    /// <summary>Ended with the whole file in place.</summary>
    Completed = 2,

    /// <summary>Transfer held until continued.</summary>
    Paused = 3,

    /// <summary>A request, transfer or file failure.</summary>
    Error = 4,

    /// <summary>The received file failed the MD5 test.</summary>
    ErrorMd5 = 5,
}
