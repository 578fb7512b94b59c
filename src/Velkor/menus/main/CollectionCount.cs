using Velkor.Engine;

/// <summary>The main menu's badge of card collections ready to exchange: counted when it starts and, on a high-tier device, at every main-menu entry.</summary>
public sealed class CollectionCount : Behaviour
{
    public WidgetSprite? us;
    public WidgetLabel? text;

    protected override void OnStarted() => Reset();

    public void Reset() => Badge.Show(us, text, VelkorData.Instance.CollectionsAvailableCount());
}
