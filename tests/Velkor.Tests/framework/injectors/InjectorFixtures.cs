using kW.Injectors;
using Velkor.Engine;

namespace Velkor.Tests.framework.injectors;

public class Gun
{
    public string name = "";

    public override string ToString() => name;
}

public sealed class Rifle : Gun
{
}

public interface IWeapon
{
}

public sealed class Knife : IWeapon
{
}

public sealed class Sword : IWeapon
{
}

#pragma warning disable CS0649 // the injector fills these fields by reflection
public sealed class Consumer
{
    [Import] public Gun? gun;
    [Import("K")] public object? keyed;
    [Import("K")] public Gun? keyedGun;
    [Import] public IWeapon[]? weapons;
    [Import] public Gun[]? guns;
    [Import] public IEnumerable<Gun>? many;
    [Import] public List<Gun>? list = new();
    [Import] public Gun? Property { get; set; }
    public Gun? unmarked;
}

/// <summary>Exports a gun of its own from a field and a property, and imports a gun: exports come first, so it receives its own.</summary>
public sealed class SelfSupplier
{
    [Export] public Gun own = new() { name = "own" };
    [Export("P")] public Gun Offered { get; } = new() { name = "offered" };
    [Import] public Gun? received;
}

[Export("marked")]
public sealed class MarkedClass
{
}

public sealed class KeyedSlot
{
    [Import("slot")] public Knife? knife;
}

[ExportPre]
public sealed class StaticService
{
    public static StaticService instance = new();
}

[ExportPre]
public sealed class PlainService
{
}

[ExportPre]
public sealed class BrokenService
{
    public BrokenService() => throw new InvalidOperationException("cannot-make-service-3301");
}

[ExportPreResource("Missing/ServiceAsset")]
public sealed class MissingResourceService
{
}

[ExportPre]
public class BaseService
{
    public static BaseService? Instance { get; set; }
}

/// <summary>Carries the marker through its base class.</summary>
public sealed class DerivedService : BaseService
{
}

/// <summary>A component whose members a layout names for import.</summary>
public sealed class Holder : Behaviour
{
    public Transform? target;
    [Import] public StaticService? service;
}
#pragma warning restore CS0649

/// <summary>A resource service: its instance is the component on the template at its path.</summary>
[ExportPreResource("Services/TemplateService")]
public sealed class TemplateService : Velkor.Engine.Behaviour
{
    public int level;
}
