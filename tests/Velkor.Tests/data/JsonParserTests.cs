/*
 * Checks that JsonParser writes marked objects as a text and reads them back, and that it refuses
 * unsuitable types and texts.
 */
using Kw.Datas.Json;

namespace Velkor.Tests.data;

public class JsonParserTests
{
    [Fact]
    public void A_person_goes_through_the_facade_and_back_unchanged()
    {
        var person = new JsonTest.Person { Name = "Ärdent 'x'", Age = 31, Birthday = new DateTime(1990, 5, 17, 8, 0, 0, DateTimeKind.Utc) };
        var text = JsonParser.ObjectToJson(person);
        // The name holds a letter outside ASCII, yet the text must not.
        Assert.All(text, c => Assert.True(c < 128));
        var copy = JsonParser.JsonToObject<JsonTest.Person>(text)!;
        Assert.Equal((person.Name, person.Age, person.Birthday), (copy.Name, copy.Age, copy.Birthday));
        // Null must survive the round trip as null.
        Assert.Null(JsonParser.JsonToObject<JsonTest.Person>(JsonParser.ObjectToJson<JsonTest.Person?>(null)));
        Assert.Equal(27, new JsonTest().RoundTrip());
    }

    [Fact]
    public void A_text_of_another_type_or_not_marked_serializable_is_refused()
    {
        var text = JsonParser.ObjectToJson(new JsonTest.Person());
        // The text is valid but was made from a Person, so asking for another type must fail.
        Assert.Throws<InvalidDataException>(() => JsonParser.JsonToObject<JsonParserTests>(text));
        Assert.Throws<NotSupportedException>(() => JsonParser.ObjectToJson(new JsonParserTests()));
        Assert.Throws<FormatException>(() => JsonParser.JsonToObject<JsonTest.Person>("not base64!"));
    }
}
