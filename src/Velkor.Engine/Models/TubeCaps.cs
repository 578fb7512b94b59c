namespace Velkor.Engine;

/// <summary>Which ends of a tube are closed: an end hidden inside another solid needs no cap.</summary>
[Flags]
public enum TubeCaps
{
    None = 0,
    From = 1,
    To = 2,
    Both = From | To,
}
