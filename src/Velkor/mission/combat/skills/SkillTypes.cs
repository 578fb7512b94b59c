namespace Kw.Velkor.Skills;

/// <summary>
/// The skill classes by the names that the skill rows' tags use. A registry rather than a search by
/// reflection: a tag comes from the content tables, and only these classes may be made from one.
/// </summary>
public static class SkillTypes
{
    private static readonly Dictionary<string, Func<object>> makers = new(StringComparer.Ordinal)
    {
        [nameof(GrenadeSkill)] = () => new GrenadeSkill(),
        [nameof(RpgSkill)] = () => new RpgSkill(),
        [nameof(BomberSkill)] = () => new BomberSkill(),
        [nameof(HealSkill)] = () => new HealSkill(),
        [nameof(DmgSkill)] = () => new DmgSkill(),
        [nameof(HpExtra)] = () => new HpExtra(),
        [nameof(HealExtra)] = () => new HealExtra(),
        [nameof(GrenadeExtra)] = () => new GrenadeExtra(),
        [nameof(BomberExtra)] = () => new BomberExtra(),
        [nameof(CashExtra)] = () => new CashExtra(),
        [nameof(DropExtra)] = () => new DropExtra(),
        [nameof(ExpExtra)] = () => new ExpExtra(),
        [nameof(EnergyExtra)] = () => new EnergyExtra(),
    };

    /// <summary>The names a tag may hold.</summary>
    public static IEnumerable<string> Names => makers.Keys;

    /// <summary>A new object of the class of that name, made with its parameterless constructor; null for a name that is no class here.</summary>
    public static object? Make(string? name) => name != null && makers.TryGetValue(name, out var make) ? make() : null;
}
