using Velkor.Engine;

/// <summary>
/// Draws its data on its UI every frame, once both are set; until a caller sets the data it draws nothing.
/// </summary>
public abstract class UIBinder<TData> : Behaviour where TData : class
{
    private TData? data;
    private UI<TData>? ui;

    public virtual TData? theData
    {
        get => data;
        set => data = value;
    }

    public virtual UI<TData>? theUI
    {
        get => ui;
        set => ui = value;
    }

    protected override void OnFrame()
    {
        if (theUI is { } target && theData is { } bound) target.Bind(bound);
    }
}
