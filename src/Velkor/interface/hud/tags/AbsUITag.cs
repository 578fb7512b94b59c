/// <summary>
/// The HUD information of one fighter, shown while enabled. A plain object: its fighter makes it and
/// calls <see cref="Update"/> every frame.
/// Stand-in until the HUD tags land: the enabled flag and the frame update only.
/// </summary>
public abstract class AbsUITag
{
    private bool _enabled;

    public virtual bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            CheckEnabled();
        }
    }

    public virtual void Update()
    {
        if (!Enabled) return;
        UpdatePosition();
        UpdateInfo();
    }

    public abstract void UpdatePosition();

    public abstract void UpdateInfo();

    public abstract void CheckEnabled();

    public abstract void OnDestroy();
}
