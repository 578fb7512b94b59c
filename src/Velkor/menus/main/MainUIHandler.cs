using Kw.Events;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The main scene's widget handler on "_UI", beside the action hub. It acts by the exact name of the clicked
/// widget's object (the table in <see cref="Actions"/>), behind a switch that the mission start turns off
/// while a start runs and a half-second real-time debounce shared by every click, and it never takes the
/// action away from the hub's own handling. It also answers the not-enough event with the screen that offers
/// the missing thing. The PvP screens' names are handled in MainUIHandler.Pvp.cs.
/// </summary>
public sealed partial class MainUIHandler : VelkorUIHandler
{
    public const float CLICK_INTERVAL = 0.5f;

    /// <summary>Off while a mission start runs; the start turns it on again only when it is refused for energy.</summary>
    public bool canClick = true;

    /// <summary>Real seconds since start-up of the last click that passed the switch.</summary>
    public float lastAction;

    protected override void OnCreated()
    {
        base.OnCreated();
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(OnItemInfoEvent);
    }

    protected override void OnDestroyed()
    {
        EventManager.Instance.Unregister<VelkorData.ItemInfoEvent>(OnItemInfoEvent);
        base.OnDestroyed();
    }

    public override bool OnHandleAction(UIAction uiAction, string actionValue, UIEvent uiEvent)
    {
        if (!canClick) return false;
        var now = World.Clock.RealTimeSinceStartUp;
        // A clock that reads earlier than the last click belongs to a new world in the same process.
        if (now >= lastAction && lastAction > 0f && now - lastAction < CLICK_INTERVAL) return false;
        lastAction = now;
        try
        {
            var name = uiEvent.SceneObject.Name;
            if (Actions.TryGetValue(name, out var action)) action(this, uiEvent);
            else OnPvpAction(name, uiEvent);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
        return false;
    }

    public override void BackState() => base.BackState();

    /// <summary>
    /// The PvP screens' widgets (the PvP entry, rename, refresh, the name field and the "pvp_" buttons), for a
    /// name the table does not hold; answers whether the name was one of them.
    /// </summary>
    private partial bool OnPvpAction(string name, UIEvent uiEvent);
}
