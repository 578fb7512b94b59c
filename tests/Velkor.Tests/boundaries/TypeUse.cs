namespace Velkor.Tests.boundaries;

/// <summary>A file that uses a type declared in another subsystem (or, for the engine, in the game).</summary>
internal sealed record TypeUse(string File, string Type);
