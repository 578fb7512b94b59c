using Velkor.Engine;

/// <summary>A list adapter whose rows sit in a widget table, laid out again after every rebind.</summary>
public abstract class AbsUITableListAdapter<T> : Kw.UI.AbsListAdapter<T>
{
    public WidgetTable? uiTable;

    public override void Reset()
    {
        base.Reset();
        if (!uiTable.Exists()) throw new InvalidOperationException($"The table list \"{SceneObject.Name}\" has no table to lay its rows out in.");
        uiTable.Reposition();
    }
}
