using Velkor.Engine;

/// <summary>
/// Layer numbers and masks for ray tests and cameras. A mask has bit n for layer n; names are turned into
/// numbers by the engine's layer table at run time, and a name it lacks (-1) stands for bit 31.
/// </summary>
public static class LayerHelper
{
    public static void SetLayer(SceneObject node, string layerName) => SetLayer(node, Layers.NameToLayer(layerName));

    /// <summary>Sets the layer on the object and on every descendant that is active; inactive branches keep theirs.</summary>
    public static void SetLayer(SceneObject node, int layer)
    {
        node.Layer = layer;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) SetLayer(child, layer);
        }
    }

    public static bool IsLayer(int layer, string layerName) => layer == Layers.NameToLayer(layerName);

    public static bool IsLayer(int layer, SceneObject node) => layer == node.Layer;

    public static bool IsLayer(string layerName, SceneObject node) => node.Layer == Layers.NameToLayer(layerName);

    public static bool IsLayerMask(int layerMask, int layer) => (layerMask & Bit(layer)) != 0;

    public static bool IsLayerMask(int layerMask, string layerName) => IsLayerMask(layerMask, Layers.NameToLayer(layerName));

    public static bool IsLayerMask(int layerMask, SceneObject node) => IsLayerMask(layerMask, node.Layer);

    public static bool SameLayer(SceneObject a, SceneObject b) => a.Layer == b.Layer;

    public static int Layer(params string[] layerNames) => Layer(Numbers(layerNames));

    public static int Layer(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return mask;
    }

    public static int ExceptLayer(params string[] layerNames) => ExceptLayer(Numbers(layerNames));

    public static int ExceptLayer(params int[] layers) => ~Layer(layers);

    // A shift count is taken modulo 32, so -1 lands on bit 31 as the layer rules say.
    private static int Bit(int layer) => 1 << (layer % 32);

    private static int[] Numbers(string[] names)
    {
        var numbers = new int[names.Length];
        for (var i = 0; i < names.Length; i++) numbers[i] = Layers.NameToLayer(names[i]);
        return numbers;
    }
}
