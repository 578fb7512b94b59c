namespace Velkor.Testing.entities;

/// <summary>The input of the probe trees; the tests drive their evaluaters directly.</summary>
public sealed class ProbeInput
{
}
