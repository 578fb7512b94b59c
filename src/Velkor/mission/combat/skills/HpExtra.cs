namespace Kw.Velkor.Skills;

/// <summary>Raises the user's hit-point scale by the row's amount while it runs.</summary>
public class HpExtra : AbsPassiveSkill
{
    public override void Start()
    {
        base.Start();
        (user as AbsItem)?.Set(ValueDict.SCALE_HP, (skillInfo?.num ?? 0f) + 1f);
    }

    public override void Stop()
    {
        base.Stop();
        (user as AbsItem)?.Set(ValueDict.SCALE_HP, 1f);
    }
}
