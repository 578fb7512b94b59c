/*
 * Pins the case-sensitive mapping between layer names and numbers, with -1 for an unknown name,
 * and the bit masks built from those numbers.
 */
namespace Velkor.Engine.Tests.Objects;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Enermy", 6)]
    [InlineData("Blindage", 7)]
    [InlineData("UILoading", 15)]
    [InlineData("Enemy", -1)]
    [InlineData("default", -1)]
    [InlineData("", -1)]
    public void Names_turn_into_numbers_and_back(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Masks_have_one_bit_per_named_layer_and_the_default_holds_all()
    {
        var mask = Layers.GetMask("Player", "Enermy", "NoSuchLayer");
        // Bits 5 and 6 give 96. The unknown name must be skipped, because in C# shifting 1 by -1
        // would set bit 31.
        Assert.Equal((1 << 5) | (1 << 6), mask);
        Assert.True(Layers.Contains(mask, Layers.NameToLayer("Enermy")));
        Assert.False(Layers.Contains(mask, Layers.NameToLayer("UI")));
        for (var i = 0; i < 32; i++) Assert.True(Layers.Contains(Layers.AllLayers, i));
        Assert.Equal(16, Layers.Count);
    }
}
