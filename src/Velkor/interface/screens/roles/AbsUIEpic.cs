/*
 * Tracks which dominator is in charge and which minister serves it, and passes each change on to
 * the roles as callbacks. At start the subclass's role tables are stored and its originator takes
 * over; later calls by name resolve to role objects and end in the overloads that take the roles
 * themselves. Those call the roles first and move the charge last, so during the callbacks
 * potentate still holds the earlier dominator.
 */
using Velkor.Engine;

/// <summary>
/// The screen role model: named dominators take over from each other (usurp) or return to an earlier
/// one (suppress), and named ministers assist the dominator in charge. A name that is not known yields
/// none, which makes a take-over do nothing and an assist or retire skip that side.
/// </summary>
public abstract class AbsUIEpic : Behaviour
{
    public AbsUIDominator? potentate;
    public AbsUIMinister? minister;
    public AbsUIMinister? lastMinister;
    public Dictionary<string, AbsUIDominator> oppositions = new();
    public Dictionary<string, AbsUIMinister> ministers = new();

    /// <summary>
    /// The tables must be filled before the take-over, since it goes by name: the originator's Name
    /// has to be a key of oppositions, or nobody takes charge and potentate stays null.
    /// </summary>
    protected override void OnStarted()
    {
        oppositions = GenOppositions();
        ministers = GenMinisters();
        Usurp(GenOriginator().Name);
    }

    public abstract AbsUIDominator GenOriginator();

    public abstract Dictionary<string, AbsUIDominator> GenOppositions();

    public abstract Dictionary<string, AbsUIMinister> GenMinisters();

    public virtual AbsUIDominator? FindDominator(string? name) => name != null && oppositions.TryGetValue(name, out var d) ? d : null;

    public virtual AbsUIMinister? FindMinister(string? name) => name != null && ministers.TryGetValue(name, out var m) ? m : null;

    public virtual void Usurp(string name) => Usurp(name, (object?)null);

    public virtual void Usurp(string name, object? info) => Usurp(FindDominator(name), potentate, info);

    /// <summary>By names; an empty <paramref name="usurpedName"/> takes the usurper's predecessor.</summary>
    public virtual void Usurp(string usurperName, string? usurpedName, object? info)
    {
        // The usurped one need not be in charge; if it is not, potentate is replaced without its
        // Usurped being called.
        var usurper = FindDominator(usurperName);
        var usurped = string.IsNullOrEmpty(usurpedName) ? usurper?.Predecessor : FindDominator(usurpedName);
        Usurp(usurper, usurped, info);
    }

    public virtual void Usurp(AbsUIDominator? usurper, AbsUIDominator? usurped, object? info)
    {
        // Taking over from oneself is refused, which also keeps a dominator from becoming its own
        // predecessor.
        if (usurper == null || usurper == usurped) return;
        Dev.Log.D(() => "usurper.Name:" + usurper.Name);
        Dev.Log.D(() => "usurped.Name:" + usurped?.Name);
        // Linked before the callback, so the usurper can already read whom it follows.
        usurper.Predecessor = usurped;
        usurper.Usurp(this, usurped, info);
        if (usurped != null)
        {
            usurped.Usuper = usurper;
            usurped.Usurped(this, usurper, info);
        }
        potentate = usurper;
    }

    public virtual void Suppress() => Suppress((object?)null);

    /// <summary>Back to the predecessor of the dominator in charge.</summary>
    public virtual void Suppress(object? info) => Suppress(potentate?.Predecessor, potentate, info);

    /// <summary>
    /// The info argument is needed even when null: a lone string would bind to the overload that
    /// takes only info and go back to the predecessor instead.
    /// </summary>
    public virtual void Suppress(string name, object? info) => Suppress(FindDominator(name), potentate, info);

    /// <summary>By names; an empty <paramref name="suppressedName"/> takes the suppresser's predecessor.</summary>
    public virtual void Suppress(string suppresserName, string? suppressedName, object? info)
    {
        var suppresser = FindDominator(suppresserName);
        var suppressed = string.IsNullOrEmpty(suppressedName) ? suppresser?.Predecessor : FindDominator(suppressedName);
        Suppress(suppresser, suppressed, info);
    }

    /// <summary>
    /// Leaves the Predecessor links as they are. After A, B, A have taken over in turn, A and B
    /// precede each other, so repeated calls without a name swap between them; after A, B, C they
    /// lead back to A and stop there.
    /// </summary>
    public virtual void Suppress(AbsUIDominator? suppresser, AbsUIDominator? suppressed, object? info)
    {
        if (suppresser == null || suppresser == suppressed) return;
        Dev.Log.D(() => "suppresser.Name:" + suppresser.Name);
        Dev.Log.D(() => "suppressed.Name:" + suppressed?.Name);
        suppresser.Suppress(this, suppressed, info);
        suppressed?.Suppressed(this, suppresser, info);
        potentate = suppresser;
    }

    public virtual void Assist(string ministerName) => Assist(ministerName, (object?)null);

    public virtual void Assist(string ministerName, object? info) => Assist(potentate, FindMinister(ministerName), info);

    public virtual void Assist(string dominatorName, string ministerName, object? info) =>
        Assist(FindDominator(dominatorName), FindMinister(ministerName), info);

    public virtual void Assist(AbsUIDominator? dominator, AbsUIMinister? assistant, object? info)
    {
        // Set even when the name was unknown, so a failed lookup clears the current minister here
        // and on the dominator.
        minister = assistant;
        if (dominator != null)
        {
            dominator.Assist(this, assistant, info);
            dominator.minister = assistant;
        }
        assistant?.Assist(this, dominator, info);
    }

    public virtual void Retire(string ministerName) => Retire(ministerName, (object?)null);

    public virtual void Retire(string ministerName, object? info) => Retire(potentate, FindMinister(ministerName), info);

    public virtual void Retire(string dominatorName, string ministerName, object? info) =>
        Retire(FindDominator(dominatorName), FindMinister(ministerName), info);

    public virtual void Retire(AbsUIDominator? dominator, AbsUIMinister? assistant, object? info)
    {
        if (dominator != null)
        {
            // Remembers the minister who actually served, which may differ from the one named, and
            // must be read before the field is cleared below.
            lastMinister = dominator.minister;
            dominator.Retire(this, assistant, info);
            dominator.minister = null;
        }
        assistant?.Retire(this, dominator, info);
        minister = null;
    }
}
