/*
 * Keeps the measurements, part choices and paints of the rifles in one static table and turns each
 * row into a model name paired with a function that builds the model. Rows go from Table through
 * All, which puts the prefix before the stem and wraps a call to WeaponBuilder.Build; the caller
 * decides when that function runs. Build then derives a Layout from the spec and hands both to the
 * methods that add the parts. Specs exposes the same rows with bare stems and builds nothing. The
 * skill weapons come from SkillWeapons and join only in the sequence from All, so Specs does not
 * hold them.
 */
namespace Velkor.Engine;

/// <summary>
/// The weapon models by the stems the weapon rows name ("Weapon/WP_submachine_02" for the template
/// "Templates/Weapon/WP_submachine_02"): the assault rifles and machine pistols, the sniper rifles, the two
/// stand-ins shown while a downloadable weapon is missing (the "_00" stems), and the skill weapons.
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// Joined to a stem by plain concatenation, so the slash has to stay part of the value:
    /// "Weapon/" and "WP_submachine_02" give "Weapon/WP_submachine_02". The stems in Table and
    /// Specs are bare, so code that goes from a row in Specs to the name that All yields for it has
    /// to add this prefix itself. A change here renames every model made from the table, along with
    /// the mesh and plan that Build names after it, but leaves the names from SkillWeapons as they
    /// are, because All does not prefix those.
    /// </summary>
    public const string Prefix = "Weapon/";

    /// <summary>
    /// A member left out of an initializer keeps the default from WeaponSpec, so a changed default
    /// reaches each row that omits it. Lengths combine in the builder's Layout: WP_submachine_02
    /// has its receiver from -0.08 to 0.13, and the barrel adds the larger of 0.07 and the
    /// handguard's 0.05 + 0.02, so it ends at 0.20, which is also the muzzle because Plain adds no
    /// length. WP_sniper_15 ends its barrel at 0.22 + 0.30 = 0.52 and its suppressor takes the
    /// muzzle to 0.88. Bullpup rows instead put 72% of the receiver behind zero. Bulk scales
    /// receiver height and width there, not these lengths.
    /// </summary>
    private static readonly (string Stem, WeaponSpec Spec)[] Table =
    [
        // Assault rifles and machine pistols.
        ("WP_submachine_00", new WeaponSpec { Sight = SightKind.Iron }),
        ("WP_submachine_01", new WeaponSpec
        {
            ReceiverLength = 0.25f, BarrelLength = 0.27f, Handguard = HandguardKind.Rail, HandguardLength = 0.19f,
            Stock = StockKind.Skeleton, StockLength = 0.22f, Magazine = MagazineKind.Straight, MagazineLength = 0.17f, Sight = SightKind.RedDot,
        }),
        ("WP_submachine_02", new WeaponSpec
        {
            ReceiverLength = 0.21f, ReceiverHeight = 0.07f, BarrelLength = 0.07f, Handguard = HandguardKind.Round, HandguardLength = 0.05f,
            Stock = StockKind.None, Magazine = MagazineKind.Curved, MagazineLength = 0.15f, Sight = SightKind.Iron, Muzzle = MuzzleKind.Plain, Foregrip = true,
        }),
        ("WP_submachine_03", new WeaponSpec
        {
            ReceiverLength = 0.28f, BarrelLength = 0.34f, Handguard = HandguardKind.Rail, HandguardLength = 0.24f, Stock = StockKind.Folding, StockLength = 0.24f,
            Magazine = MagazineKind.Straight, MagazineLength = 0.15f, Sight = SightKind.Holo, Body = Paints.FlatDarkEarth, Furniture = Paints.FlatDarkEarth,
            Accent = Paints.Polymer, MagazinePaint = Paints.FlatDarkEarth, Foregrip = true,
        }),
        ("WP_submachine_04", new WeaponSpec
        {
            ReceiverLength = 0.24f, BarrelLength = 0.2f, Handguard = HandguardKind.Round, HandguardLength = 0.14f, Stock = StockKind.Folding, StockLength = 0.22f,
            Magazine = MagazineKind.Curved, MagazineLength = 0.16f, MagazinePaint = Paints.Smoke, Sight = SightKind.Iron, Furniture = Paints.OliveDrab,
        }),
        ("WP_submachine_05", new WeaponSpec
        {
            ReceiverLength = 0.27f, BarrelLength = 0.3f, Handguard = HandguardKind.Perforated, HandguardLength = 0.2f, Stock = StockKind.Skeleton, StockLength = 0.2f,
            Magazine = MagazineKind.Curved, MagazineLength = 0.19f, Sight = SightKind.Holo, Body = Paints.Steel, Furniture = Paints.Gunmetal,
            Accent = Paints.Gunmetal, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.05f, GasTube = true,
        }),
        ("WP_submachine_06", new WeaponSpec
        {
            ReceiverLength = 0.24f, BarrelLength = 0.18f, Handguard = HandguardKind.Wood, HandguardLength = 0.13f, Stock = StockKind.Folding, StockLength = 0.22f,
            Magazine = MagazineKind.Curved, MagazineLength = 0.2f, MagazinePaint = Paints.Rust, Sight = SightKind.Iron, Muzzle = MuzzleKind.Booster,
            MuzzleLength = 0.07f, GasTube = true, Furniture = Paints.Wood, Body = Paints.Steel,
        }),
        ("WP_submachine_07", new WeaponSpec
        {
            ReceiverLength = 0.34f, ReceiverHeight = 0.075f, BarrelLength = 0.48f, BarrelRadius = 0.013f, Handguard = HandguardKind.Perforated,
            HandguardLength = 0.26f, Stock = StockKind.Solid, StockLength = 0.26f, Magazine = MagazineKind.Box, MagazineLength = 0.12f,
            Sight = SightKind.CarryHandle, Bipod = true, Bulk = 1.15f, MagazinePaint = Paints.OliveDrab,
        }),
        ("WP_submachine_08", new WeaponSpec
        {
            ReceiverLength = 0.25f, BarrelLength = 0.2f, Handguard = HandguardKind.Rail, HandguardLength = 0.14f, Stock = StockKind.Skeleton, StockLength = 0.2f,
            Magazine = MagazineKind.Straight, MagazineLength = 0.16f, MagazinePaint = Paints.Smoke, Sight = SightKind.CarryHandle, Body = Paints.Polymer,
            Furniture = Paints.OliveDrab,
        }),
        ("WP_submachine_09", new WeaponSpec
        {
            ReceiverLength = 0.25f, BarrelLength = 0.24f, Handguard = HandguardKind.Rail, HandguardLength = 0.17f, Stock = StockKind.Folding, StockLength = 0.22f,
            Magazine = MagazineKind.Curved, MagazineLength = 0.16f, MagazinePaint = Paints.Smoke, Sight = SightKind.Holo, Body = Paints.FlatDarkEarth,
            Furniture = Paints.OliveDrab, Accent = Paints.Polymer, Foregrip = true,
        }),
        ("WP_submachine_10", new WeaponSpec
        {
            ReceiverLength = 0.25f, BarrelLength = 0.2f, Handguard = HandguardKind.Rail, HandguardLength = 0.14f, Stock = StockKind.Skeleton, StockLength = 0.2f,
            Magazine = MagazineKind.DoubleDrum, Sight = SightKind.RedDot, Body = Paints.Blue, Furniture = Paints.Smoke, MagazinePaint = Paints.Polymer,
        }),
        ("WP_submachine_11", new WeaponSpec
        {
            ReceiverLength = 0.3f, ReceiverHeight = 0.075f, BarrelLength = 0.34f, BarrelRadius = 0.013f, Handguard = HandguardKind.Rail, HandguardLength = 0.24f,
            Stock = StockKind.Solid, StockLength = 0.24f, Magazine = MagazineKind.Drum, Sight = SightKind.Holo, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.06f,
            Body = Paints.Red, Furniture = Paints.Polymer, Accent = Paints.Orange, MagazinePaint = Paints.Polymer, Bulk = 1.1f,
        }),
        ("WP_submachine_12", new WeaponSpec
        {
            ReceiverLength = 0.32f, ReceiverHeight = 0.09f, BarrelLength = 0.3f, BarrelRadius = 0.017f, Handguard = HandguardKind.Round, HandguardLength = 0.2f,
            Stock = StockKind.Solid, StockLength = 0.22f, Magazine = MagazineKind.Drum, Sight = SightKind.Iron, Muzzle = MuzzleKind.Plain, Bulk = 1.25f,
            Body = Paints.Rust, Furniture = Paints.Gunmetal, MagazinePaint = Paints.Gunmetal,
        }),
        ("WP_submachine_13", new WeaponSpec
        {
            ReceiverLength = 0.3f, BarrelLength = 0.36f, Handguard = HandguardKind.Rail, HandguardLength = 0.27f, Stock = StockKind.Adjustable, StockLength = 0.24f,
            Magazine = MagazineKind.Straight, Sight = SightKind.Scope, ScopeLength = 0.22f, Body = Paints.White, Furniture = Paints.Gold, Accent = Paints.Gold,
            MagazinePaint = Paints.Gold, Foregrip = true,
        }),
        ("WP_submachine_14", new WeaponSpec
        {
            Bullpup = true, ReceiverLength = 0.5f, ReceiverHeight = 0.08f, BarrelLength = 0.12f, Handguard = HandguardKind.None, Magazine = MagazineKind.TopFlat,
            MagazinePaint = Paints.Smoke, Sight = SightKind.RedDot, Muzzle = MuzzleKind.FlashHider, Body = Paints.OliveDrab, Furniture = Paints.Polymer,
        }),
        ("WP_submachine_15", new WeaponSpec
        {
            Bullpup = true, ReceiverLength = 0.62f, ReceiverHeight = 0.08f, BarrelLength = 0.22f, Handguard = HandguardKind.Rail, HandguardLength = 0.12f,
            Magazine = MagazineKind.Straight, MagazineLength = 0.14f, Sight = SightKind.ThermalScope, ScopeLength = 0.14f, Body = Paints.White,
            Furniture = Paints.Polymer, Accent = Paints.Cyan, MagazinePaint = Paints.Cyan,
        }),
        ("WP_submachine_110", new WeaponSpec
        {
            ReceiverLength = 0.3f, ReceiverHeight = 0.09f, BarrelLength = 0.16f, BarrelRadius = 0.02f, Handguard = HandguardKind.Round, HandguardLength = 0.12f,
            Stock = StockKind.Solid, StockLength = 0.18f, Magazine = MagazineKind.Tank, MagazinePaint = Paints.Cyan, Sight = SightKind.Iron, Muzzle = MuzzleKind.Booster,
            MuzzleLength = 0.04f, Body = Paints.Orange, Furniture = Paints.Blue, Accent = Paints.Cyan,
        }),

        // Sniper rifles.
        ("WP_sniper_00", new WeaponSpec { Sniper = true, BarrelLength = 0.5f, Handguard = HandguardKind.Round, HandguardLength = 0.25f, Sight = SightKind.Scope, Magazine = MagazineKind.Straight, MagazineLength = 0.09f }),
        ("WP_sniper_01", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.28f, BarrelLength = 0.6f, BarrelRadius = 0.01f, Handguard = HandguardKind.Wood, HandguardLength = 0.26f,
            Stock = StockKind.Thumbhole, StockLength = 0.28f, Magazine = MagazineKind.Curved, MagazineLength = 0.11f, Sight = SightKind.Scope, ScopeLength = 0.24f,
            Furniture = Paints.Wood, Body = Paints.Steel, GasTube = true, Muzzle = MuzzleKind.FlashHider, MuzzleLength = 0.07f,
        }),
        ("WP_sniper_02", new WeaponSpec
        {
            Sniper = true, Bullpup = true, ReceiverLength = 0.6f, ReceiverHeight = 0.075f, BarrelLength = 0.52f, BarrelRadius = 0.009f, Handguard = HandguardKind.Round,
            HandguardLength = 0.2f, Magazine = MagazineKind.Curved, MagazineLength = 0.17f, Sight = SightKind.Scope, ScopeLength = 0.22f, ScopeRadius = 0.02f,
            Muzzle = MuzzleKind.FlashHider, MuzzleLength = 0.08f, Body = Paints.OliveDrab, Furniture = Paints.OliveDrab,
        }),
        ("WP_sniper_03", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.3f, BarrelLength = 0.56f, BarrelRadius = 0.013f, Handguard = HandguardKind.Round, HandguardLength = 0.32f,
            Stock = StockKind.Adjustable, StockLength = 0.28f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.32f,
            Bipod = true,
        }),
        ("WP_sniper_04", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.3f, BarrelLength = 0.52f, Handguard = HandguardKind.FullStock, HandguardLength = 0.34f, Stock = StockKind.Solid,
            StockLength = 0.3f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.26f, Furniture = Paints.Wood,
            Body = Paints.Steel,
        }),
        ("WP_sniper_05", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.36f, ReceiverHeight = 0.075f, BarrelLength = 0.72f, BarrelRadius = 0.015f, Handguard = HandguardKind.Rail,
            HandguardLength = 0.36f, Stock = StockKind.Adjustable, StockLength = 0.3f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f,
            Sight = SightKind.Scope, ScopeLength = 0.4f, ScopeRadius = 0.03f, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.08f, Bipod = true, Bulk = 1.2f,
            Body = Paints.FlatDarkEarth, Furniture = Paints.Polymer,
        }),
        ("WP_sniper_06", new WeaponSpec
        {
            Sniper = true, Bullpup = true, ReceiverLength = 0.75f, ReceiverHeight = 0.095f, BarrelLength = 0.55f, BarrelRadius = 0.017f,
            Handguard = HandguardKind.None, Magazine = MagazineKind.Box, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.34f, ScopeRadius = 0.03f,
            Muzzle = MuzzleKind.Brake, MuzzleLength = 0.1f, Bipod = true, Bulk = 1.3f, Body = Paints.Gunmetal, Furniture = Paints.Polymer,
        }),
        ("WP_sniper_07", new WeaponSpec
        {
            Sniper = true, Bullpup = true, ReceiverLength = 0.58f, ReceiverHeight = 0.11f, BarrelLength = 0.4f, Handguard = HandguardKind.Rail, HandguardLength = 0.34f,
            Magazine = MagazineKind.Straight, MagazineLength = 0.09f, Sight = SightKind.Scope, ScopeLength = 0.36f, ScopeRadius = 0.032f, Body = Paints.DarkWood,
            Furniture = Paints.DarkWood, Accent = Paints.Gold, Muzzle = MuzzleKind.Plain,
        }),
        ("WP_sniper_08", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.42f, ReceiverHeight = 0.09f, BarrelLength = 0.5f, BarrelRadius = 0.018f, Handguard = HandguardKind.Rail,
            HandguardLength = 0.3f, Stock = StockKind.Adjustable, StockLength = 0.3f, Magazine = MagazineKind.Box, MagazineLength = 0.13f, Sight = SightKind.Scope,
            ScopeLength = 0.38f, ScopeRadius = 0.032f, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.12f, Bipod = true, Bulk = 1.35f, Body = Paints.OliveDrab,
            Furniture = Paints.Polymer,
        }),
        ("WP_sniper_09", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.3f, BarrelLength = 0.6f, Handguard = HandguardKind.Round, HandguardLength = 0.3f, Stock = StockKind.Solid,
            StockLength = 0.28f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.4f, ScopeRadius = 0.03f,
            Muzzle = MuzzleKind.Brake, MuzzleLength = 0.07f, Bipod = true, Body = Paints.Blue, Furniture = Paints.Red, Accent = Paints.White, MagazinePaint = Paints.White,
        }),
        ("WP_sniper_10", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.3f, BarrelLength = 0.5f, Handguard = HandguardKind.Round, HandguardLength = 0.28f, Stock = StockKind.Adjustable,
            StockLength = 0.28f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.3f, Muzzle = MuzzleKind.Suppressor,
            MuzzleLength = 0.18f, Body = Paints.Chrome, Furniture = Paints.Polymer, Accent = Paints.Gunmetal,
        }),
        ("WP_sniper_11", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.34f, BarrelLength = 0.66f, BarrelRadius = 0.013f, Handguard = HandguardKind.Rail, HandguardLength = 0.34f,
            Stock = StockKind.Skeleton, StockLength = 0.28f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.42f,
            ScopeRadius = 0.03f, Bipod = true, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.06f, Body = Paints.Polymer, Furniture = Paints.Red, Accent = Paints.Red,
        }),
        ("WP_sniper_12", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.46f, ReceiverHeight = 0.1f, BarrelLength = 0.7f, BarrelRadius = 0.02f, Handguard = HandguardKind.Perforated,
            HandguardLength = 0.36f, Stock = StockKind.Adjustable, StockLength = 0.32f, Magazine = MagazineKind.Box, MagazineLength = 0.14f,
            Sight = SightKind.ThermalScope, ScopeLength = 0.3f, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.14f, Bipod = true, Bulk = 1.45f,
            Body = Paints.Gunmetal, Furniture = Paints.Hazard, Accent = Paints.Polymer,
        }),
        ("WP_sniper_13", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.32f, BarrelLength = 0.62f, Handguard = HandguardKind.FullStock, HandguardLength = 0.36f, Stock = StockKind.Thumbhole,
            StockLength = 0.3f, Magazine = MagazineKind.Straight, MagazineLength = 0.09f, Sight = SightKind.Scope, ScopeLength = 0.36f, Body = Paints.Gold,
            Furniture = Paints.White, Accent = Paints.Gold, Muzzle = MuzzleKind.Brake, MuzzleLength = 0.05f,
        }),
        ("WP_sniper_14", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.34f, BarrelLength = 0.46f, Handguard = HandguardKind.Rail, HandguardLength = 0.3f, Stock = StockKind.Skeleton,
            StockLength = 0.26f, Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.ThermalScope, ScopeLength = 0.22f,
            Body = Paints.Polymer, Furniture = Paints.ArmyGreen, Accent = Paints.Gunmetal, Muzzle = MuzzleKind.Suppressor, MuzzleLength = 0.22f, Bipod = true,
        }),
        ("WP_sniper_15", new WeaponSpec
        {
            Sniper = true, ReceiverLength = 0.3f, BarrelLength = 0.3f, Handguard = HandguardKind.None, Stock = StockKind.Solid, StockLength = 0.3f,
            Magazine = MagazineKind.Straight, MagazineLength = 0.1f, Sight = SightKind.Scope, ScopeLength = 0.32f, Muzzle = MuzzleKind.Suppressor,
            MuzzleLength = 0.36f, BarrelRadius = 0.012f,
        }),
        ("WP_sniper_110", new WeaponSpec
        {
            Sniper = true, Limbs = true, ReceiverLength = 0.3f, BarrelLength = 0.34f, Handguard = HandguardKind.None, Stock = StockKind.Solid, StockLength = 0.3f,
            Magazine = MagazineKind.None, Sight = SightKind.Scope, ScopeLength = 0.24f, Body = Paints.Polymer, Furniture = Paints.Wood, Accent = Paints.Gunmetal,
        }),
    ];

    /// <summary>Every rifle's stem and look.</summary>
    public static IReadOnlyList<(string Stem, WeaponSpec Spec)> Specs => Table;

    /// <summary>
    /// Runs lazily as an iterator: calling it does no work, and each step of the enumeration hands
    /// out one name and one function without building a mesh. The cost of a model falls on whoever
    /// invokes Make, and each invocation runs WeaponBuilder.Build again and returns a newly made
    /// plan, so a caller that needs the model more than once should keep the result. Enumerating a
    /// second time yields the same table names in the same order but with new delegates. Table rows
    /// come first, in the order they are written, and the skill weapons follow.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        // The deconstructed stem and spec are new variables on each pass, which matters because
        // the lambda below captures spec and may run long after the loop has moved on. With one
        // variable declared outside the loop and reassigned, functions kept for later would all
        // build the look of the last row, WP_sniper_110, whatever name they were listed under. As
        // written, the function yielded for WP_submachine_00 still builds from its own spec after
        // the whole sequence has been read.
        foreach (var (stem, spec) in Table)
        {
            // Worked out once per row and captured by the lambda, so the name the caller sees and
            // the name Build gives to the mesh and the plan are the same string. For the stem
            // "WP_sniper_03" both are "Weapon/WP_sniper_03". Declaring it inside the loop body
            // gives each function its own copy of the variable; moved outside the loop, it would
            // be shared, and functions invoked later would name their models after the last row.
            var name = Prefix + stem;
            yield return (name, () => WeaponBuilder.Build(name, spec));
        }
        // Passed on unchanged, so these entries must arrive with their full names: Prefix is not
        // added here, unlike for the table rows. They also need the same shape, a name with a
        // function returning a ModelPlan, but how that plan is made is left to SkillWeapons and
        // does not have to go through a WeaponSpec. Because the iterator is lazy, SkillWeapons.All
        // is not called until the caller has read past the last table row; one that stops early,
        // for instance on finding WP_sniper_04, never reaches it. No check for a name already
        // yielded is made, so names must be kept distinct across both sources.
        foreach (var entry in SkillWeapons.All()) yield return entry;
    }
}
