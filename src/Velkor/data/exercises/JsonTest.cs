using System.Text.Json;
using Velkor.Engine;

namespace Kw.Datas.Json;

/// <summary>
/// Exercises the object-to-text facade: a person goes through it and back; then the built-in text
/// resource "Jsons/Props" is read as a list of maps and the first one's "Name" taken. The log texts it
/// composes are never written.
/// </summary>
public class JsonTest : Behaviour
{
    public const string PROPS = "Jsons/Props";

    [Serializable]
    public class Person
    {
        public string? Name { get; set; }
        public int Age { get; set; }
        public DateTime Birthday { get; set; }
    }

    /// <summary>A player's record as the props resource lists them; nothing reads it.</summary>
    [Serializable]
    public class Props
    {
        public string UID = "";
        public string Name = "";
        public int Level;
        public int Exp;
        public int Rank;
        public int Score;
        public int Medal;
        public int Money;
        public int Gold;
        public int Energy;
        public int EnergyMax;
        public int Hp;
        public float Attack;
        public float Defence;
        public float Critical;
        public float Accuracy;
        public float Reload;
        public int Power;
        public string Weapon1 = "";
        public string Weapon2 = "";
        public string Weapon1Levels = "";
        public string Weapon2Levels = "";
        public int Missions;
        public int Stars;
        public int Kills;
        public int HeadShots;
        public bool Own;
    }

    /// <summary>The copy's age after the round trip at start.</summary>
    public int CopiedAge { get; private set; }

    /// <summary>The "Name" of the first map of the props resource, once read at start; none without the resource.</summary>
    public string? FirstName { get; private set; }

    protected override void OnStarted()
    {
        CopiedAge = RoundTrip();
        FirstName = FirstPropsName();
    }

    /// <summary>Reads the props resource as a list of maps and answers the first one's "Name"; none when the resource is missing or empty.</summary>
    public string? FirstPropsName()
    {
        var text = TextResource.Load(World, PROPS);
        if (text == null) return null;
        var maps = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(text);
        if (maps is not { Count: > 0 } || !maps[0].TryGetValue("Name", out var name)) return null;
        var log = "json:" + name;
        _ = log;
        return name.ValueKind == JsonValueKind.String ? name.GetString() : name.ToString();
    }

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
