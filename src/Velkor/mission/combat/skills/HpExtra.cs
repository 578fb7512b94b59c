namespace Kw.Velkor.Skills;

/// <summary>Raises the user's hit-point scale ("SCALE_HP") by the row's amount while it runs.</summary>
public class HpExtra : AbsScaleSkill
{
    protected override string Key => ValueDict.SCALE_HP;
}
