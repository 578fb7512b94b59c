using com.zorvane.gameserver.velkor;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// A list of the PvP screens that follows the game server: from its start to its end it hears every
/// answer the client pool delivers and takes what it needs in <see cref="Reset(VelkorResponse?)"/>. Its
/// rows stand in a table, laid out again after each rebind; a list longer than the laid-out rows grows by
/// copies of the first one. The rows stay hidden until the list's screen binds them.
/// </summary>
public abstract class AbsPvpListAdapter<T> : AbsListAdapter<T>
{
    public WidgetTable? table;

    private VelkorClientPool? pool;

    protected override void OnStarted()
    {
        pool = VelkorClientPool.Instance;
        pool.onRecv += OnRecv;
        HideRows();
    }

    protected override void OnDestroyed()
    {
        if (pool != null) pool.onRecv -= OnRecv;
    }

    public override Transform GetTransform() => MenuRows.Parent(views, Transform);

    public override SceneObject NewView() => MenuRows.Copy(views) ?? base.NewView();

    public void OnRecv(VelkorResponse? response) => Reset(response);

    /// <summary>Takes from a server answer what the list shows, or ignores the answer.</summary>
    public abstract void Reset(VelkorResponse? response);

    /// <summary>Rebinds the rows and lays the table out; a table that is hidden now (answers come while their screen is) is laid out when it shows.</summary>
    public override void Reset()
    {
        base.Reset();
        if (!table.Exists()) return;
        if (table.SceneObject.ActiveInHierarchy) table.Reposition();
        else table.RepositionNow = true;
    }

    protected void HideRows()
    {
        foreach (var view in views) ScreenObjects.SetActiveRecursively(view, false);
    }

    /// <summary>Whether the answer is one to the user add, update or refresh (which carry the whole PvP state), or of the extra code.</summary>
    protected static bool IsUserAnswer(VelkorResponse? response, uint extra = 0) =>
        response != null && (response.Code is VelkorClient.VELKOR_ADD_USER or VelkorClient.VELKOR_UPDATE_USER or VelkorClient.VELKOR_REFRESH_USER
            || (extra != 0 && response.Code == extra));
}
