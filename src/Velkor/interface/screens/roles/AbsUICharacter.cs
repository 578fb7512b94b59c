/// <summary>A named role of the screen role model; its name is its key name when made.</summary>
public abstract class AbsUICharacter
{
    protected AbsUICharacter()
    {
        Name = KeyName();
    }

    public string Name { get; set; }

    public abstract string KeyName();
}
