namespace Velkor.Engine;

/// <summary>
/// The look of one weapon model, in metres: the weapon points along +z, up is +y, and the model's origin
/// is the top of the pistol grip, where the hand holds it. Lengths run along z; <see cref="Bulk"/> thickens
/// everything across (the heavy rifles).
/// </summary>
internal sealed record WeaponSpec
{
    public bool Sniper { get; init; }

    /// <summary>The action and magazine sit behind the grip, in the stock.</summary>
    public bool Bullpup { get; init; }

    public float Bulk { get; init; } = 1f;

    public float ReceiverLength { get; init; } = 0.26f;

    public float ReceiverHeight { get; init; } = 0.065f;

    public float BarrelLength { get; init; } = 0.3f;

    public float BarrelRadius { get; init; } = 0.011f;

    public HandguardKind Handguard { get; init; } = HandguardKind.Round;

    public float HandguardLength { get; init; } = 0.18f;

    public StockKind Stock { get; init; } = StockKind.Solid;

    public float StockLength { get; init; } = 0.24f;

    public MagazineKind Magazine { get; init; } = MagazineKind.Straight;

    public float MagazineLength { get; init; } = 0.16f;

    public SightKind Sight { get; init; } = SightKind.Iron;

    /// <summary>Scope tube length and objective radius (scopes only).</summary>
    public float ScopeLength { get; init; } = 0.3f;

    public float ScopeRadius { get; init; } = 0.022f;

    public MuzzleKind Muzzle { get; init; } = MuzzleKind.FlashHider;

    public float MuzzleLength { get; init; } = 0.05f;

    public bool Bipod { get; init; }

    public bool Foregrip { get; init; }

    /// <summary>A gas tube over the barrel, as rifles of the eastern pattern have.</summary>
    public bool GasTube { get; init; }

    /// <summary>A crossbow's limbs across the front instead of a barrel's muzzle device.</summary>
    public bool Limbs { get; init; }

    public Paint Body { get; init; } = Paints.Gunmetal;

    public Paint Furniture { get; init; } = Paints.Polymer;

    public Paint Accent { get; init; } = Paints.Steel;

    public Paint MagazinePaint { get; init; } = Paints.Polymer;
}
