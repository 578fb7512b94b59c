using Kw.Events;

namespace Kw.Stores;

/// <summary>A store happening on the event bus: a currency changed or fell short.</summary>
public class StoreEvent : IEvent
{
    public string value = "";
    public string pid = "";
    public StoreEventType storeEventType;

    public static void Post(StoreEventType storeEventType) => EventManager.Instance.Post(new StoreEvent { storeEventType = storeEventType });
}
