/// <summary>
/// The input of an entity's tree: the state bookkeeping (requested, current, running, previous), the
/// controller, and the payload of the last state request.
/// </summary>
public class ItemInput<TEnum>
    where TEnum : struct, Enum
{
    private TEnum currentEnum;
    private TEnum runningEnum;
    private TEnum lastEnum;
    private TEnum tempLastEnum;
    private TEnum nextEnum;

    public AbsItemController<TEnum>? itemController;

    /// <summary>Free for callers and trees (the AI tree keeps a message type here).</summary>
    public object?[]? tags;

    /// <summary>The payload of the last state request; nothing clears it.</summary>
    public object?[]? messages;

    /// <summary>The state whose tick routine began last; it stays after that routine ends.</summary>
    public virtual TEnum CurrentEnum
    {
        get => currentEnum;
        set => currentEnum = value;
    }

    /// <summary>The state whose tick routine is running; the zero value once it has ended.</summary>
    public virtual TEnum RunningEnum
    {
        get => runningEnum;
        set => runningEnum = value;
    }

    /// <summary>The state that was current before the last state that ran to its end.</summary>
    public virtual TEnum LastEnum
    {
        get => lastEnum;
        set => lastEnum = value;
    }

    /// <summary>The state that was current when the present state began.</summary>
    public virtual TEnum TempLastEnum
    {
        get => tempLastEnum;
        set => tempLastEnum = value;
    }

    /// <summary>The requested state, set by requests and by the follow-up of a state that ended.</summary>
    public virtual TEnum NextEnum
    {
        get => nextEnum;
        set => nextEnum = value;
    }

    public virtual void Done() => RunningEnum = default;
}
