/// <summary>
/// The HUD information of one fighter: a plain object that its fighter makes when it starts, updates once a
/// frame and ends with it. Setting <see cref="Enabled"/> stores the flag and lets the tag show or hide
/// itself; while enabled, each update places the tag and redraws what it shows.
/// </summary>
public abstract class AbsUITag
{
    protected bool _enabled;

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
