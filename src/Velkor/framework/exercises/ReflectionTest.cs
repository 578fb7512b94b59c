using System.Reflection;
using Kw.Base.Reflections;
using Kw.Devs;
using Velkor.Engine;

/// <summary>
/// Exercise component of the reflection caches: when it starts it writes the int field testInt of a
/// <see cref="TestClass"/> many times in each of six ways, each phase timed under its own profiler tag:
/// directly, with a field lookup by name per write, with one lookup before the loop, through the field
/// cache per write, through a hand-made map from type and name per write, and through one cache lookup
/// before the loop. The map phase writes the value of the marker on testInt; the others write 1.
/// </summary>
public class ReflectionTest : Behaviour
{
    public static readonly string[] Tags =
    [
        "ReflectionTest.Direct", "ReflectionTest.LookupEach", "ReflectionTest.LookupOnce",
        "ReflectionTest.CacheEach", "ReflectionTest.MapEach", "ReflectionTest.CacheOnce",
    ];

    [AttributeUsage(AttributeTargets.Field)]
    public sealed class TestAttribute : Attribute
    {
        public int Test { get; set; }
    }

    public sealed class TestClass
    {
        [Test(Test = 2)]
        public int testInt;
    }

    /// <summary>Writes per phase.</summary>
    public int count = 1000000;

    public readonly TestClass target = new();

    /// <summary>What each phase's stopwatch said when it stopped, in phase order.</summary>
    public readonly List<string> traces = new();

    /// <summary>The value the map phase wrote.</summary>
    public int mapValue;

    protected override void OnStarted()
    {
        var type = typeof(TestClass);
        const string name = nameof(TestClass.testInt);
        Phase(0, () => target.testInt = 1);
        Phase(1, () => type.GetField(name)!.SetValue(target, 1));
        var once = type.GetField(name)!;
        Phase(2, () => once.SetValue(target, 1));
        Phase(3, () => type.GetFieldKw(name)!.SetValue(target, 1));
        var map = new Dictionary<Type, Dictionary<string, FieldInfo>> { [type] = new() { [name] = once } };
        mapValue = once.GetCustomAttributeKw<TestAttribute>()!.Test;
        Phase(4, () => map[type][name].SetValue(target, mapValue));
        var cached = type.GetFieldKw(name)!;
        Phase(5, () => cached.SetValue(target, 1));
    }

    private void Phase(int phase, Action write)
    {
        Profiler.StartTrace(Tags[phase]);
        for (var i = 0; i < count; i++) write();
        traces.Add(Profiler.StopTrace(Tags[phase]));
    }
}
