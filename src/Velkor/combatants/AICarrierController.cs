using Kw.Excel;

/// <summary>
/// An enemy vehicle, driven by its AI row.
/// Stand-in until the enemy vehicles land: the row and the tag.
/// </summary>
public class AICarrierController : AbsCombatantController, IAIInfo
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
