using System.Collections;
using Velkor.Engine;

/// <summary>
/// A cover point: a place in the terrain where one fighter stands (at <see cref="shirkerPosition"/>) and
/// fights from. It holds at most one occupant and is free exactly while it has none, as long as the
/// fighters keep to the cover protocol of <see cref="IShirker"/>: a cover is reserved the moment a fighter
/// sets out for it. Covers link to a left and a right neighbour and carry the view ranges of the player's
/// camera there. A cover is an enum-state entity too; its one state that does anything is Die, which takes
/// it out of the scene.
/// </summary>
public abstract partial class AbsBlindage : AbsItemController<BlindageStateType>, IBlindage
{
    public BlindageInfo blindageInfo = new();

    public AbsBlindage? lastBlindage;

    public AbsBlindage? nextBlindage;

    public Transform? shirkerPosition;

    /// <summary>
    /// At a standing cover, where the player's soldier steps to when he comes out to aim: past the end of
    /// the high piece he hides behind at <see cref="shirkerPosition"/>. None at a crouching cover, where he
    /// rises where he stands.
    /// </summary>
    public Transform? stepOutPosition;

    private bool isAvailable;

    private BlindageType bType;

    /// <summary>The occupant, or the fighter on its way here; none while the cover is free.</summary>
    public IShirker? currentShirker;

    protected override void OnCreated()
    {
        base.OnCreated();
        currentShirker = null;
        IsAvailable = true;
        BlindageManager.Instance.Register(this);
        // The breakable pieces are found once: a piece added later does not know its cover.
        foreach (var part in GetComponentsInChildren<BaseBlindagePart>(includeInactive: true)) part.blindage = this;
    }

    // A neighbour that is not a cover of this kind is kept as none, so a fighter asking for it stays put.
    public IBlindage? LastBlindage
    {
        get => lastBlindage;
        set => lastBlindage = value as AbsBlindage;
    }

    public IBlindage? NextBlindage
    {
        get => nextBlindage;
        set => nextBlindage = value as AbsBlindage;
    }

    public IShirker? CurrentShirker
    {
        get => currentShirker;
        set => currentShirker = value;
    }

    public virtual bool IsAvailable
    {
        get => isAvailable;
        set => isAvailable = value;
    }

    public virtual BlindageType BType
    {
        get => bType;
        set => bType = value;
    }

    /// <summary>Frees the cover, whoever asks: a fighter that leaves is trusted to have held it.</summary>
    public virtual void OnLeave(IShirker? shirker)
    {
        currentShirker = null;
        IsAvailable = true;
    }

    public virtual void OnGoto(IShirker? shirker)
    {
    }

    /// <summary>Reserves the cover for a fighter that sets out for it.</summary>
    public virtual void OnPreArrive(IShirker? shirker)
    {
        currentShirker = shirker;
        IsAvailable = false;
    }

    public virtual void OnArrive(IShirker? shirker)
    {
        currentShirker = shirker;
        IsAvailable = false;
    }

    public virtual void Destroy(BlindageType blindageType)
    {
    }

    /// <summary>The Init state's routine; a cover that wants one supplies it. Asking the base fails at once.</summary>
    public virtual IEnumerator Init() => throw new NotImplementedException($"{GetType().Name} has no Init routine.");

    /// <summary>Takes the cover out of the manager's list and the scene; the routine ends a frame later. The occupant is not told.</summary>
    public virtual IEnumerator Die(object?[]? messages)
    {
        BlindageManager.Instance.Unregister(this);
        SceneObject.Destroy();
        yield return null;
    }

    /// <summary>
    /// The routine of a state: Die and Init raise the item event and then run; any other state only waits
    /// a frame. Init is asked for before the event, so a cover without one fails before telling anybody.
    /// </summary>
    public override IEnumerator OnTick(BlindageStateType stateType, ItemInput<BlindageStateType> input) =>
        RunState(stateType, () => stateType switch
        {
            BlindageStateType.Die => Die([]),
            BlindageStateType.Init => Init(),
            _ => null,
        });
}
