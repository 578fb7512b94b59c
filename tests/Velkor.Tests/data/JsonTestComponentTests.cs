/*
 * Runs the JsonTest component in a game world and checks the props resource against the Props
 * class. The component does its work at start, so a host step has to come before its results are
 * read.
 */
using System.Reflection;
using System.Text.Json;
using Kw.Datas.Json;
using Velkor.Testing;

namespace Velkor.Tests.data;

[Collection(GameStateCollection.Name)]
public sealed class JsonTestComponentTests : GameWorldFixture
{
    [Fact]
    public void At_start_the_component_round_trips_a_person_and_reads_the_first_name_of_the_props_resource()
    {
        var test = World.CreateObject("JsonTest").AddComponent<JsonTest>();
        Host.Step();
        Assert.Equal(27, test.CopiedAge);
        Assert.Equal("Ardent", test.FirstName);
    }

    [Fact]
    public void Every_map_of_the_props_resource_holds_the_27_fields_of_a_props_record_and_reads_as_one()
    {
        var text = TextResource.Load(World, JsonTest.PROPS)!;
        var fields = typeof(JsonTest.Props).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToList();
        Assert.Equal(27, fields.Count);
        Assert.Equal(("UID", "Own"), (fields[0], fields[^1]));
        var maps = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(text)!;
        Assert.NotEmpty(maps);
        // The keys must match in order as well as in name, so moving a field in Props breaks this
        // check.
        Assert.All(maps, m => Assert.Equal(fields, m.Keys));
        // IncludeFields is needed because the serializer skips public fields by default.
        var props = JsonSerializer.Deserialize<List<JsonTest.Props>>(text, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal("Corvath", props[1].Name);
        Assert.True(props[0].Own);
    }

    [Fact]
    public void A_missing_text_resource_gives_none()
    {
        Assert.Null(TextResource.Load(World, "Jsons/Nothing"));
        var test = World.CreateObject("JsonTest").AddComponent<JsonTest>();
        // No step has run here, so the resource is read by this direct call.
        Assert.NotNull(test.FirstPropsName());
    }
}
