namespace Kw.Velkor.Skills;

/// <summary>
/// A passive skill that holds one value of the game context while it runs: the value made from the row's
/// strength on start, the resting value on stop.
/// </summary>
public abstract class AbsContextSkill : AbsPassiveSkill
{
    public override void Start()
    {
        base.Start();
        Apply(GameContext.Instance, true);
    }

    public override void Stop()
    {
        base.Stop();
        Apply(GameContext.Instance, false);
    }

    /// <summary>Writes the running value (<paramref name="running"/> true) or the resting one.</summary>
    protected abstract void Apply(GameContext context, bool running);

    /// <summary>The row's strength cut to whole extra uses.</summary>
    protected int Uses => (int)Num;

    /// <summary>The row's strength as a multiplier: 0.1 gives 1.1.</summary>
    protected float Multiplier => Num + 1f;
}
