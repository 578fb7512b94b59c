using Velkor.Engine;

namespace Kw.Datas.Json;

/// <summary>
/// Exercises the object-to-text facade: a person goes through it and back. The log texts it
/// composes are never written.
/// </summary>
public class JsonTest : Behaviour
{
    [Serializable]
    public class Person
    {
        public string? Name { get; set; }
        public int Age { get; set; }
        public DateTime Birthday { get; set; }
    }

    /// <summary>The copy's age after the round trip at start.</summary>
    public int CopiedAge { get; private set; }

    protected override void OnStarted() => CopiedAge = RoundTrip();

    /// <summary>Round-trips a sample person and answers the copy's age.</summary>
    public int RoundTrip()
    {
        var person = new Person { Name = "Ardent", Age = 27, Birthday = new DateTime(1990, 5, 17, 0, 0, 0, DateTimeKind.Utc) };
        var copy = JsonParser.JsonToObject<Person>(JsonParser.ObjectToJson(person))!;
        var log = "json:" + copy.Name + "," + copy.Age;
        _ = log;
        return copy.Age;
    }
}
