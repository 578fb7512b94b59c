using Kw.Excel;

/// <summary>
/// An enemy soldier, driven by its AI row.
/// Stand-in until the enemy soldiers land: the row and the tag; its triggers are not checked.
/// </summary>
public class AISoldierController : AbsSoldierController, IAIInfo
{
    public AbsUITag? infoTag;

    public AIInfo? aiInfo;

    public virtual AIInfo? Info
    {
        get => aiInfo;
        set => aiInfo = value;
    }

    public virtual void Check()
    {
    }
}
