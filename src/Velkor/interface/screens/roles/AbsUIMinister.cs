/// <summary>An assistant role that serves the dominator in charge.</summary>
public abstract class AbsUIMinister : AbsUICharacter
{
    public abstract void Assist(AbsUIEpic epic, AbsUIDominator? dominator, object? info);

    public abstract void Retire(AbsUIEpic epic, AbsUIDominator? dominator, object? info);
}
