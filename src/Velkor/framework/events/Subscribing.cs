namespace Kw.Events;

/// <summary>
/// A named checklist that raises one notice when every entry is ticked. The notice is raised at most once
/// per checklist, and only once someone listens for it.
/// </summary>
[Serializable]
public class Subscribing : SerialDictionary<string, bool>
{
    private bool done;

    public event Action? onSubscribingDone;

    public bool Done => done;

    /// <summary>Ticks the entry (adding it when absent) and checks the list.</summary>
    public void Subscribe(string name)
    {
        Add(name, true);
        Check();
    }

    public void Check()
    {
        if (done || onSubscribingDone is null) return;
        foreach (var ticked in Values)
        {
            if (!ticked) return;
        }
        done = true;
        onSubscribingDone();
    }
}
