namespace Velkor.Tests;

/// <summary>
/// Game tests that touch process-wide state (the current world, statics, single instances, the engine
/// log's sinks) belong here, so that they run one at a time. Each starts from a fresh HeadlessHost.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
