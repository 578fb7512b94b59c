namespace Velkor.Engine;

/// <summary>
/// The look of one kind of fighter on the humanoid rig: the colours of its clothes and skin, what it wears on
/// the head and chest, and how heavily it is built (<see cref="Bulk"/> widens the body and limbs, not the
/// height, so every kind keeps the rig's joints and clips).
/// </summary>
internal sealed record FighterLook
{
    public Paint Shirt { get; init; } = Paints.OliveDrab;

    /// <summary>The forearms: the shirt's colour, or skin for rolled sleeves.</summary>
    public Paint? Sleeves { get; init; }

    public Paint Trousers { get; init; } = Paints.OliveDrab;

    public Paint Boots { get; init; } = Paints.Boot;

    public Paint Skin { get; init; } = Paints.Skin;

    public Paint? Gloves { get; init; }

    public Headgear Head { get; init; } = Headgear.Helmet;

    public Paint HeadPaint { get; init; } = Paints.OliveDrab;

    public Bodygear Chest { get; init; } = Bodygear.Vest;

    public Paint Gear { get; init; } = Paints.Webbing;

    public bool Backpack { get; init; }

    public bool KneePads { get; init; }

    public bool Headset { get; init; }

    public bool Goggles { get; init; }

    public float Bulk { get; init; } = 1f;
}
