using Velkor.Engine;

/// <summary>
/// Every actor of a mission: a side, a commander, body transforms that aims and hits pick from, a current
/// target and a value store. Reads and writes of values go through the virtual operations here so that
/// derived entities can forward or intercept them, and every write passes the change hook first.
/// </summary>
public abstract partial class AbsItem : Behaviour
{
    /// <summary>The entity's side, the player's unless the scene or a commander sets another.</summary>
    public Camp camp = Camp.Camp0;

    public CampCommander? commander;
    public Transform? selfTransform;
    public List<Transform>? bodies;

    protected readonly ValueDict valueDict = new();

    private AbsItem? target;

    public virtual AbsItem? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>Caches the own transform and starts the body list with it; derived entities call this first.</summary>
    protected override void OnCreated()
    {
        selfTransform = Transform;
        bodies = new List<Transform> { selfTransform };
    }

    public virtual T Get<T>(string key) => valueDict.Get<T>(key);

    /// <summary>The value for a given use (a fighter's attack for one hit record); the base ignores the parameters and reads the store itself.</summary>
    public virtual T GetWithParams<T>(string key, object?[]? objects) => valueDict.Get<T>(key);

    /// <summary>
    /// Writes a value through the change hook, which sees the new value (and may still change it), the old
    /// value the caller passed and the operator that caused the change.
    /// </summary>
    public virtual void Set<T>(string key, T value, T oldValue = default!, AbsOperator? valueOperator = null)
    {
        OnValueDictChange(key, ref value, oldValue, valueOperator);
        valueDict.Set(key, value);
    }

    protected virtual void OnValueDictChange<T>(string key, ref T value, T oldValue, AbsOperator? valueOperator)
    {
    }

    /// <summary>A body transform drawn the game's way (the last one very slightly less likely), or null with none.</summary>
    public Transform? RandomBody() => RandomPick.Element(World, bodies);
}
