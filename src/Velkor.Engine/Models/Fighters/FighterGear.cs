namespace Velkor.Engine;

/// <summary>What a fighter wears on the head.</summary>
public enum Headgear
{
    None,
    Hair,
    Helmet,
    HeavyHelmet,
    Cap,
    Beret,
    Wrap,
}

/// <summary>What a fighter wears over the chest.</summary>
public enum Bodygear
{
    None,
    Vest,
    Webbing,
    HeavyArmour,
    Suit,
    Bandolier,
}
