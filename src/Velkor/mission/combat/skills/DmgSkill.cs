namespace Kw.Velkor.Skills;

/// <summary>Raises the user's attack scale by the row's amount while it runs.</summary>
public class DmgSkill : AbsPassiveSkill
{
    public override void Start()
    {
        base.Start();
        (user as AbsItem)?.Set(ValueDict.SCALE_ATK, (skillInfo?.num ?? 0f) + 1f);
    }

    public override void Stop()
    {
        base.Stop();
        (user as AbsItem)?.Set(ValueDict.SCALE_ATK, 1f);
    }
}
