namespace Velkor.Engine;

/// <summary>
/// An engine component's member that a copy of its object leaves alone: a view of state the component copies
/// itself (<see cref="ICopiesOwnState"/>), which reading or setting through the member would change.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
internal sealed class NotCopiedAttribute : Attribute
{
}
