using Velkor.Engine;

/// <summary>
/// Rows of a menu list that grow with its items: a list that runs out of laid-out rows makes the next one
/// as a copy of its first row, beside it, so every row has the widgets its binding reaches by path.
/// Lists whose rows stand in a table lay them out again after each rebind.
/// </summary>
public static class MenuRows
{
    /// <summary>Where the rows stand: the parent of the first laid-out row, else the list's own object.</summary>
    public static Transform Parent(List<SceneObject> views, Transform own) =>
        views.Count > 0 && views[0].Exists() && views[0].Transform.Parent is { } parent ? parent : own;

    /// <summary>A copy of the first laid-out row, or none when the layout gave no row.</summary>
    public static SceneObject? Copy(List<SceneObject> views) =>
        views.Count > 0 && views[0].Exists() ? views[0].World.Instantiate(views[0], views[0].Transform.Parent) : null;

    /// <summary>
    /// Whether the list's screen is already the current one: the main scene opened on it, so its enter ran
    /// before the list started. Such a list binds its rows at once instead of hiding them.
    /// </summary>
    public static bool Showing(string screen) => VelkorUIManager.HasInstance && VelkorUIManager.Instance.currentStateName == screen;

    public static void Lay(WidgetTable? table)
    {
        if (table.Exists()) table.Reposition();
    }
}
