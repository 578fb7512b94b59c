using Kw.Excel;

/// <summary>
/// The name plate over an enemy, with its target marker.
/// Stand-in until the HUD tags land: it carries the rows and its refresh does nothing.
/// </summary>
public class EnemyTag : TeammateTag
{
    public AIInfo? aiInfo;

    /// <summary>Renews the plate from the (new) rows when a pooled fighter is spawned again.</summary>
    public virtual void Reset()
    {
    }
}
