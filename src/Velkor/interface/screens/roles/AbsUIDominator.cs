/// <summary>A screen role that takes charge: it takes over from a predecessor and is served by one minister at a time.</summary>
public abstract class AbsUIDominator : AbsUICharacter
{
    public AbsUIMinister? minister;

    public AbsUIDominator? Predecessor { get; set; }

    /// <summary>The dominator that took over from this one.</summary>
    public AbsUIDominator? Usuper { get; set; }

    public abstract void Usurp(AbsUIEpic epic, AbsUIDominator? usurped, object? info);

    public abstract void Usurped(AbsUIEpic epic, AbsUIDominator usurper, object? info);

    public abstract void Suppress(AbsUIEpic epic, AbsUIDominator? suppressed, object? info);

    public abstract void Suppressed(AbsUIEpic epic, AbsUIDominator suppresser, object? info);

    public abstract void Assist(AbsUIEpic epic, AbsUIMinister? minister, object? info);

    public abstract void Retire(AbsUIEpic epic, AbsUIMinister? minister, object? info);
}
