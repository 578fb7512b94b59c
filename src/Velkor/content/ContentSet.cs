namespace Kw.Excel;

/// <summary>
/// Where the content loader finds the data set: the tables embedded in the game, or, in tests,
/// small fixture tables of their own.
/// </summary>
public abstract class ContentSet
{
    /// <summary>The shipped data set: content/tables/&lt;Table&gt;.tsv embedded in the game assembly.</summary>
    public static readonly ContentSet Embedded = new EmbeddedContentSet();

    /// <summary>The rows of a table; throws when the set has no such table.</summary>
    public abstract ContentTable Table(string name);

    /// <summary>The upgrade-form overrides of a table, or null when it has none.</summary>
    public abstract ContentTable? Upgrade(string name);

    private sealed class EmbeddedContentSet : ContentSet
    {
        public override ContentTable Table(string name) => ContentTable.Load(name);

        public override ContentTable? Upgrade(string name) => ContentTable.LoadUpgrade(name);
    }
}
