/// <summary>How the start-up of the game database ended: ready for play, or failed with its cause.</summary>
public sealed class VelkorStartupResult
{
    private VelkorStartupResult(Exception? error, string? stage)
    {
        Error = error;
        Stage = stage;
    }

    public static readonly VelkorStartupResult Ready = new(null, null);

    public static VelkorStartupResult Failed(string stage, Exception error) => new(error, stage);

    public bool Succeeded => Error == null;

    /// <summary>What failed, or none on success.</summary>
    public Exception? Error { get; }

    /// <summary>The step that failed ("open the game database", "prepare the content"), or none on success.</summary>
    public string? Stage { get; }

    /// <summary>One line for the log and the loading screen.</summary>
    public string Message => Succeeded ? "The game data is ready." : "Could not " + Stage + ": " + Error!.Message;
}
