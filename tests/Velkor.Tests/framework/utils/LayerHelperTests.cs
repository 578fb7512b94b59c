/*
 * Checks the bit masks LayerHelper builds from layer names and numbers, and how it assigns a layer
 * down an object tree. A layer number n stands for bit n of an int.
 */
using Velkor.Engine;

namespace Velkor.Tests.framework.utils;

public class LayerHelperTests
{
    [Fact]
    public void Masks_of_names_and_numbers()
    {
        Assert.Equal(0, LayerHelper.Layer(Array.Empty<int>()));
        // Excluding nothing leaves all 32 bits set, which is -1.
        Assert.Equal(-1, LayerHelper.ExceptLayer(Array.Empty<int>()));
        var enemy = Layers.NameToLayer("Enermy");
        var player = Layers.NameToLayer("Player");
        var mask = LayerHelper.ExceptLayer("Enermy", "Player");
        Assert.Equal(~((1 << enemy) | (1 << player)), mask);
        Assert.False(LayerHelper.IsLayerMask(mask, "Enermy"));
        Assert.True(LayerHelper.IsLayerMask(mask, "Blindage"));
        // An int shift uses only the low five bits of its count, so 36 acts as 4.
        Assert.Equal(1 << 3 | 1 << 4, LayerHelper.Layer(3, 36));
    }

    [Fact]
    public void A_name_without_a_layer_stands_for_bit_31()
    {
        // The number -1 shifts as 31, which sets the sign bit alone: int.MinValue.
        Assert.Equal(int.MinValue, LayerHelper.Layer("NoSuchLayer"));
        Assert.True(LayerHelper.IsLayerMask(int.MinValue, -1));
    }

    [Fact]
    public void SetLayer_leaves_inactive_branches_alone()
    {
        using var host = new HeadlessHost(makeCurrent: false);
        var root = host.World.CreateObject("root");
        var active = host.World.CreateObject("active", root.Transform);
        var deep = host.World.CreateObject("deep", active.Transform);
        var sleeping = host.World.CreateObject("sleeping", root.Transform);
        var under = host.World.CreateObject("under", sleeping.Transform);
        // Only sleeping is switched off itself; under keeps layer 0 because it is reached only
        // through sleeping.
        sleeping.SetActive(false);

        LayerHelper.SetLayer(root, "Weapon");

        var weapon = Layers.NameToLayer("Weapon");
        Assert.Equal(new[] { weapon, weapon, weapon, 0, 0 }, new[] { root, active, deep, sleeping, under }.Select(o => o.Layer));
        Assert.True(LayerHelper.IsLayer("Weapon", deep));
        Assert.True(LayerHelper.SameLayer(root, deep));
        Assert.False(LayerHelper.SameLayer(root, under));
    }
}
