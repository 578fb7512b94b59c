namespace Kw.Velkor.Skills;

/// <summary>Raises the user's attack scale ("SCALE_ATK") by the row's amount while it runs.</summary>
public class DmgSkill : AbsScaleSkill
{
    protected override string Key => ValueDict.SCALE_ATK;
}
