namespace Velkor.Engine;

/// <summary>
/// The fighter models by the template names the character rows give ("Enemy/enemy1" for
/// "Templates/Enemy/enemy1"): four kinds of enemy soldier, four bosses, the PvP opponent, two hostages, and
/// the player's and a teammate's soldier. All stand on the humanoid rig; they differ in clothes, gear and
/// build.
/// </summary>
internal static class FighterModels
{
    private static readonly Paint Olive = Paint.Of("UniformOlive", 0.33f, 0.36f, 0.22f);
    private static readonly Paint OliveDark = Paint.Of("UniformOliveDark", 0.24f, 0.27f, 0.16f);
    private static readonly Paint Coyote = Paint.Of("Coyote", 0.5f, 0.42f, 0.28f);
    private static readonly Paint Khaki = Paint.Of("Khaki", 0.68f, 0.6f, 0.42f);
    private static readonly Paint Urban = Paint.Of("UniformUrban", 0.36f, 0.4f, 0.46f);
    private static readonly Paint UrbanDark = Paint.Of("UniformUrbanDark", 0.24f, 0.27f, 0.32f);
    private static readonly Paint Night = Paint.Of("UniformBlack", 0.11f, 0.11f, 0.12f);
    private static readonly Paint Crimson = Paint.Of("Crimson", 0.5f, 0.07f, 0.08f);
    private static readonly Paint Plate = Paint.Of("ArmourPlate", 0.26f, 0.27f, 0.28f);
    private static readonly Paint Robe = Paint.Of("Robe", 0.56f, 0.47f, 0.33f);
    private static readonly Paint Denim = Paint.Of("Denim", 0.22f, 0.3f, 0.5f);
    private static readonly Paint ShirtWhite = Paint.Of("ShirtWhite", 0.86f, 0.86f, 0.82f);
    private static readonly Paint SuitGrey = Paint.Of("SuitGrey", 0.3f, 0.31f, 0.34f);
    private static readonly Paint Shoe = Paint.Of("Shoe", 0.3f, 0.18f, 0.1f);
    private static readonly Paint Steelblue = Paint.Of("Steelblue", 0.3f, 0.4f, 0.52f);
    private static readonly Paint Forest = Paint.Of("Forest", 0.2f, 0.3f, 0.2f);
    private static readonly Paint Ranger = Paint.Of("Ranger", 0.46f, 0.5f, 0.4f);

    private static readonly (string Name, FighterLook Look)[] Table =
    [
        // Line infantry: olive uniform, helmet, plate carrier.
        ("Enemy/enemy1", new FighterLook { Shirt = Olive, Trousers = Olive, Head = Headgear.Helmet, HeadPaint = OliveDark, Chest = Bodygear.Vest, Gear = Coyote, KneePads = true, Gloves = Paints.Boot }),
        // Desert troops: tan shirts with rolled sleeves, a cap and a chest rig.
        ("Enemy/enemy2", new FighterLook { Shirt = Khaki, Sleeves = Paints.DarkSkin, Skin = Paints.DarkSkin, Trousers = Coyote, Boots = Coyote.Shade(0.6f, "Boot"), Head = Headgear.Cap, HeadPaint = Khaki, Chest = Bodygear.Webbing, Gear = OliveDark }),
        // Urban troops: grey-blue camouflage, a black beret, a grey vest.
        ("Enemy/enemy3", new FighterLook { Shirt = Urban, Trousers = UrbanDark, Head = Headgear.Beret, HeadPaint = Night, Chest = Bodygear.Vest, Gear = UrbanDark, Gloves = Paints.Boot }),
        // Night raiders: black from head to foot, helmet, vest and pack.
        ("Enemy/enemy4", new FighterLook { Shirt = Night, Trousers = Night, Head = Headgear.Helmet, HeadPaint = Night, Chest = Bodygear.Vest, Gear = Plate, Backpack = true, KneePads = true, Gloves = Paints.Boot }),

        // Bosses: broad, armoured, each in its own colours.
        ("Enemy/boss1", new FighterLook { Shirt = Forest, Trousers = OliveDark, Head = Headgear.Beret, HeadPaint = Crimson, Chest = Bodygear.HeavyArmour, Gear = Night, Gloves = Paints.Boot, Bulk = 1.25f }),
        ("Enemy/boss2", new FighterLook { Shirt = Plate, Trousers = Night, Head = Headgear.HeavyHelmet, HeadPaint = Plate, Chest = Bodygear.HeavyArmour, Gear = Plate, Gloves = Paints.Boot, KneePads = true, Bulk = 1.35f }),
        ("Enemy/boss3", new FighterLook { Shirt = Robe, Sleeves = Robe, Trousers = Coyote, Skin = Paints.DarkSkin, Head = Headgear.Wrap, HeadPaint = Paints.Canvas, Chest = Bodygear.Bandolier, Gear = Paints.Boot, Bulk = 1.2f }),
        ("Enemy/boss4", new FighterLook { Shirt = Crimson, Trousers = Night, Head = Headgear.HeavyHelmet, HeadPaint = Crimson, Chest = Bodygear.HeavyArmour, Gear = Night, Gloves = Paints.Boot, Backpack = true, Bulk = 1.3f }),

        // The PvP opponent: a contractor in a plate carrier with a headset.
        ("Enemy/pvp1", new FighterLook { Shirt = Steelblue, Trousers = Khaki, Head = Headgear.Cap, HeadPaint = Night, Chest = Bodygear.Vest, Gear = Coyote, Headset = true, Gloves = Paints.Boot, KneePads = true }),

        // Hostages: plain clothes, no gear.
        ("Enemy/hostage1", new FighterLook { Shirt = ShirtWhite, Sleeves = Paints.Skin, Trousers = Denim, Boots = Shoe, Head = Headgear.Hair, HeadPaint = Paints.Hair, Chest = Bodygear.None }),
        ("Enemy/hostage2", new FighterLook { Shirt = SuitGrey, Trousers = SuitGrey, Boots = Paints.Boot, Skin = Paints.DarkSkin, Head = Headgear.Hair, HeadPaint = Paints.Boot, Chest = Bodygear.Suit }),

        // The player's side.
        ("Fighter/Player", new FighterLook { Shirt = Ranger, Trousers = Coyote, Head = Headgear.Helmet, HeadPaint = Coyote, Goggles = true, Chest = Bodygear.Vest, Gear = OliveDark, Gloves = Paints.Boot, KneePads = true }),
        ("Fighter/Teammate", new FighterLook { Shirt = Coyote, Trousers = Coyote, Head = Headgear.Helmet, HeadPaint = Olive, Headset = true, Chest = Bodygear.Webbing, Gear = Olive, Gloves = Paints.Boot, Backpack = true }),
    ];

    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        foreach (var (name, look) in Table) yield return (name, () => HumanoidModelBuilder.Build(name, look));
    }
}
