/*
 * Holds the named colours that model code such as PropModels hands to a ShapeBuilder, so that
 * models asking for the same surface get an equal Paint. There is no logic here: each field is
 * made once by Paint.Of from red, green and blue between 0 and 1, and stays fixed. Variants are
 * not listed; a caller derives them with Paint.Shade, which adds a suffix to the name, so that
 * Sack becomes SackDark. A Paint is compared by name and colour together, so keep each name to a
 * single colour.
 */
namespace Velkor.Engine;

/// <summary>The shared surfaces of the game's models: metals, plastics, cloth, skin and the ground of the four areas.</summary>
public static class Paints
{
    // Weapons
    public static readonly Paint Gunmetal = Paint.Of("Gunmetal", 0.16f, 0.17f, 0.18f);
    public static readonly Paint Steel = Paint.Of("Steel", 0.42f, 0.44f, 0.46f);
    public static readonly Paint Chrome = Paint.Of("Chrome", 0.72f, 0.74f, 0.78f);
    public static readonly Paint Polymer = Paint.Of("Polymer", 0.09f, 0.09f, 0.1f);
    public static readonly Paint Wood = Paint.Of("Wood", 0.45f, 0.26f, 0.12f);
    public static readonly Paint DarkWood = Paint.Of("DarkWood", 0.3f, 0.16f, 0.08f);
    public static readonly Paint FlatDarkEarth = Paint.Of("FlatDarkEarth", 0.62f, 0.53f, 0.38f);
    public static readonly Paint OliveDrab = Paint.Of("OliveDrab", 0.3f, 0.33f, 0.19f);
    public static readonly Paint Lens = Paint.Of("Lens", 0.12f, 0.3f, 0.45f);
    public static readonly Paint Gold = Paint.Of("Gold", 0.83f, 0.66f, 0.22f);
    public static readonly Paint White = Paint.Of("White", 0.88f, 0.89f, 0.9f);
    public static readonly Paint Red = Paint.Of("Red", 0.72f, 0.1f, 0.08f);
    public static readonly Paint Blue = Paint.Of("Blue", 0.12f, 0.24f, 0.6f);
    public static readonly Paint Orange = Paint.Of("Orange", 0.95f, 0.48f, 0.08f);
    public static readonly Paint Cyan = Paint.Of("Cyan", 0.2f, 0.72f, 0.9f);
    /// <summary>
    /// Fence lightens this by 1.2, to 0.42, 0.504, 0.54, for its panel, so a change here shows
    /// there too.
    /// </summary>
    public static readonly Paint Smoke = Paint.Of("Smoke", 0.35f, 0.42f, 0.45f);

    // People
    public static readonly Paint Skin = Paint.Of("Skin", 0.84f, 0.64f, 0.5f);
    public static readonly Paint DarkSkin = Paint.Of("DarkSkin", 0.5f, 0.34f, 0.24f);
    public static readonly Paint Hair = Paint.Of("Hair", 0.16f, 0.11f, 0.07f);
    public static readonly Paint Boot = Paint.Of("Boot", 0.11f, 0.09f, 0.08f);
    public static readonly Paint Webbing = Paint.Of("Webbing", 0.2f, 0.2f, 0.15f);

    // Machines and props
    public static readonly Paint Rubber = Paint.Of("Rubber", 0.07f, 0.07f, 0.07f);
    public static readonly Paint ArmyGreen = Paint.Of("ArmyGreen", 0.29f, 0.34f, 0.22f);
    public static readonly Paint DesertSand = Paint.Of("DesertSand", 0.72f, 0.62f, 0.43f);
    /// <summary>
    /// A wrecked Sedan wears this on its body, glass, lamps and wheels, so those parts no longer
    /// stand out from each other.
    /// </summary>
    public static readonly Paint Burnt = Paint.Of("Burnt", 0.1f, 0.09f, 0.08f);
    public static readonly Paint Rust = Paint.Of("Rust", 0.42f, 0.2f, 0.1f);
    public static readonly Paint Glass = Paint.Of("Glass", 0.25f, 0.35f, 0.42f);
    /// <summary>
    /// Red is already at its limit, so a Shade factor above 1 shifts the hue as well: at 1.2 red
    /// stays 1, green is cut from 1.116 to 1 and blue rises to 0.84.
    /// </summary>
    public static readonly Paint Light = Paint.Of("Light", 1f, 0.93f, 0.7f);
    public static readonly Paint Hazard = Paint.Of("Hazard", 0.95f, 0.75f, 0.05f);
    public static readonly Paint Canvas = Paint.Of("Canvas", 0.66f, 0.6f, 0.45f);
    public static readonly Paint Concrete = Paint.Of("Concrete", 0.6f, 0.6f, 0.58f);
    public static readonly Paint Brick = Paint.Of("Brick", 0.55f, 0.28f, 0.2f);
    public static readonly Paint Plaster = Paint.Of("Plaster", 0.8f, 0.74f, 0.62f);
    public static readonly Paint Asphalt = Paint.Of("Asphalt", 0.22f, 0.22f, 0.23f);
    public static readonly Paint RoadLine = Paint.Of("RoadLine", 0.9f, 0.88f, 0.8f);
    public static readonly Paint Sand = Paint.Of("Sand", 0.82f, 0.7f, 0.48f);
    public static readonly Paint Rock = Paint.Of("Rock", 0.55f, 0.46f, 0.36f);
    public static readonly Paint Water = Paint.Of("Water", 0.13f, 0.3f, 0.38f);
    public static readonly Paint Gravel = Paint.Of("Gravel", 0.42f, 0.4f, 0.37f);
    public static readonly Paint Sleeper = Paint.Of("Sleeper", 0.3f, 0.22f, 0.16f);
    public static readonly Paint Plank = Paint.Of("Plank", 0.62f, 0.47f, 0.28f);
    public static readonly Paint Sack = Paint.Of("Sack", 0.6f, 0.53f, 0.38f);
    /// <summary>
    /// Full red and blue with no green make magenta, a hue that no other paint in this list has.
    /// </summary>
    public static readonly Paint Placeholder = Paint.Of("Placeholder", 1f, 0f, 1f);
}
