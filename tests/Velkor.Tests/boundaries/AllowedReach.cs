namespace Velkor.Tests.boundaries;

/// <summary>One row of a boundary table: the first may use what the second declares, and why.</summary>
internal sealed record AllowedReach(string From, string To, string Why);
