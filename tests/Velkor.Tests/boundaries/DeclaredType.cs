namespace Velkor.Tests.boundaries;

/// <summary>A type declared at the top of a file (not nested), by its plain name and the namespace it is in ("" for none).</summary>
internal sealed record DeclaredType(string Name, string Namespace);
