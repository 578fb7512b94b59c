using Kw.Base;
using Velkor.Engine;

/// <summary>
/// Calls the hooks of its ordered behaviours strictly in the order of <see cref="orderBehaviours"/>
/// (index 0 first). The scene's layout fills the list. A behaviour gets its create and start hooks only if
/// it is listed when the manager is created and starts; one registered later begins with its tick.
/// Destroyed entries are skipped but keep their place. A failing hook ends that walk for the frame.
/// </summary>
public class OrderBehaviourManager : SingletonScript<OrderBehaviourManager>
{
    public List<AbsOrderBehaviour?> orderBehaviours = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        Walk(b => b.OrderCreate());
    }

    protected override void OnStarted() => Walk(b => b.OrderStart());

    protected override void OnFrame() => Walk(b => b.OrderTick());

    protected override void OnLateFrame() => Walk(b => b.OrderLateTick());

    protected override void OnDestroyed() => Walk(b => b.OrderDestroy());

    /// <summary>Appends the behaviour unless it is listed already.</summary>
    public void Register(AbsOrderBehaviour orderBehaviour)
    {
        if (!orderBehaviours.Contains(orderBehaviour)) orderBehaviours.Add(orderBehaviour);
    }

    /// <summary>Inserts the behaviour at <paramref name="order"/> (0 to the count); one already listed stays where it is.</summary>
    public void Register(AbsOrderBehaviour orderBehaviour, int order)
    {
        if (!orderBehaviours.Contains(orderBehaviour)) orderBehaviours.Insert(order, orderBehaviour);
    }

    public void Unregister(AbsOrderBehaviour orderBehaviour) => orderBehaviours.Remove(orderBehaviour);

    public int GetOrder(AbsOrderBehaviour orderBehaviour) => orderBehaviours.IndexOf(orderBehaviour);

    public AbsOrderBehaviour? GetItem(int order) => order >= 0 && order < orderBehaviours.Count ? orderBehaviours[order] : null;

    /// <summary>Moves the behaviour to <paramref name="order"/>, counted in the list after its removal; an absent one is inserted.</summary>
    public void ChangeOrder(AbsOrderBehaviour orderBehaviour, int order)
    {
        Unregister(orderBehaviour);
        Register(orderBehaviour, order);
    }

    /// <summary>Moves the entry at <paramref name="from"/> to <paramref name="to"/>, counted after the removal; nothing for an index outside the list.</summary>
    public void ChangeOrder(int from, int to)
    {
        var item = GetItem(from);
        if (item == null) return;
        orderBehaviours.RemoveAt(from);
        Register(item, to);
    }

    // The count is read again at every step, so an entry a hook appends is reached in the same walk.
    private void Walk(Action<AbsOrderBehaviour> hook)
    {
        var list = orderBehaviours;
        if (list == null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Exists()) hook(entry!);
        }
    }
}
