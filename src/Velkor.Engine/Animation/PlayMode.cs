namespace Velkor.Engine;

/// <summary>Which other clips a play or cross-fade stops: those of the same layer, or all.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
