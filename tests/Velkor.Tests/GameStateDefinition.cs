using Velkor.Testing;

namespace Velkor.Tests;

/// <summary>The game-state collection of this project: its tests run one at a time, after the others.</summary>
[CollectionDefinition(GameStateCollection.Name, DisableParallelization = true)]
public sealed class GameStateDefinition;
