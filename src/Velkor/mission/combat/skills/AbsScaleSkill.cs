namespace Kw.Velkor.Skills;

/// <summary>A passive skill that scales one float value of its user (an entity) by 1 + the row's strength while it runs, and back to 1 after.</summary>
public abstract class AbsScaleSkill : AbsPassiveSkill
{
    /// <summary>The user's value that the skill scales.</summary>
    protected abstract string Key { get; }

    public override void Start()
    {
        base.Start();
        UserItem?.Set(Key, Num + 1f);
    }

    public override void Stop()
    {
        base.Stop();
        UserItem?.Set(Key, 1f);
    }
}
