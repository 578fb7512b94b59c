using Velkor.Engine;

/// <summary>A marker the rigs carry; it has no fields and does nothing.</summary>
public sealed class EnhanceCharacterJoint : Behaviour
{
}
