namespace Velkor.Engine;

/// <summary>The device tier drawing runs at: high draws everything; low draws no post effects.</summary>
public enum RenderTier
{
    High,
    Low,
}
