namespace Kw.Events;

/// <summary>What the bus does to a subscriber list without knowing its event type.</summary>
internal interface ISubscriberList
{
    void Clear();
}
