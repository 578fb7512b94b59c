namespace Velkor.Engine;

public enum RoutineState
{
    Running,

    /// <summary>Its iterator ran to its end.</summary>
    Finished,

    /// <summary>Stopped by hand, or its behaviour was destroyed or its object deactivated.</summary>
    Stopped,

    /// <summary>A step raised an error; the error was logged and the routine ended.</summary>
    Failed,
}
