namespace Velkor.Testing;

/// <summary>
/// Game tests that touch process-wide state (the current world, statics, single instances, the engine
/// log's sinks) belong here, so that they run one at a time. Each starts from a fresh HeadlessHost.
/// xunit reads a collection's definition only from the tests' own assembly, so each test project that
/// uses it defines it once (GameStateDefinition), with parallel runs turned off.
/// </summary>
public static class GameStateCollection
{
    public const string Name = "game state";
}
