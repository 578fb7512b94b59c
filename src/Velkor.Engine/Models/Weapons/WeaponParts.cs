namespace Velkor.Engine;

/// <summary>The shapes a weapon model is put together from; each weapon picks one of each.</summary>
public enum StockKind
{
    None,
    Solid,
    Skeleton,
    Folding,
    Thumbhole,
    Adjustable,
}

public enum MagazineKind
{
    None,
    Straight,
    Curved,
    Drum,
    DoubleDrum,
    Box,
    TopFlat,
    Tank,
}

public enum SightKind
{
    Iron,
    RedDot,
    Holo,
    CarryHandle,
    Scope,
    ThermalScope,
}

public enum MuzzleKind
{
    Plain,
    FlashHider,
    Brake,
    Suppressor,
    Booster,
}

public enum HandguardKind
{
    None,
    Round,
    Rail,
    Wood,
    Perforated,
    FullStock,
}
