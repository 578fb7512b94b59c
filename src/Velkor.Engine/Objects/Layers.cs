namespace Velkor.Engine;

/// <summary>
/// The game's layers by name. The code always turns a name into its number here at run time; a query mask
/// has one bit per layer, and the default mask holds them all.
/// </summary>
public static class Layers
{
    public const int AllLayers = ~0;

    private static readonly string[] Names =
    [
        "Default",
        "TransparentFX",
        "Ignore Raycast",
        "Water",
        "UI",
        "Player",
        "Enermy",
        "Blindage",
        "Teammate",
        "IK",
        "DummyLookAt",
        "Weapon",
        "Particle",
        "UIGuider",
        "Bullet",
        "UILoading",
    ];

    public static int Count => Names.Length;

    /// <summary>The layer number of a name, or -1 when no layer has it (names are case-sensitive).</summary>
    public static int NameToLayer(string? name)
    {
        if (name is null) return -1;
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer number, or the empty text for a number without a name.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>The mask of the named layers; names without a layer add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => (mask & MaskOf(layer)) != 0;
}
