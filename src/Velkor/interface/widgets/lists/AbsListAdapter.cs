using System.Collections;
using System.Globalization;
using System.Numerics;
using Kw.Components;
using Velkor.Engine;

namespace Kw.UI;

/// <summary>
/// Binds a list of items to reusable row objects, one row per item, each a small widget tree whose parts
/// are reached by child name. Rows are never destroyed: a rebind hides the rows past the last item and
/// shows them again when the list grows, and makes new rows only when it runs out. Every row handed out
/// is named after the item type and its index ("AchievementInfo007"). Besides binding, the adapter keeps a
/// wrap-around cursor over its items.
/// </summary>
public abstract class AbsListAdapter<T> : Behaviour, IUISelector<T>
{
    /// <summary>The row objects in order: the layout's rows first, then the ones the adapter made.</summary>
    public List<SceneObject> views;

    protected List<T>? items;
    protected int currentIndex;

    protected AbsListAdapter()
    {
        views = new List<SceneObject>();
    }

    public List<SceneObject> Views
    {
        get => views;
        set => views = value;
    }

    public List<T>? Items
    {
        get => items;
        set => items = value;
    }

    /// <summary>Where new rows are parented: the adapter's own object.</summary>
    public virtual Transform GetTransform() => Transform;

    /// <summary>The row at the index, as it is, or null when there is none.</summary>
    public virtual SceneObject? GetView(int index) => views != null && index >= 0 && index < views.Count ? views[index] : null;

    /// <summary>The row at the index, shown with everything below it and named; made and added when the rows run out.</summary>
    public virtual SceneObject GetOrNewView(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A row index is 0 or more.");
        if (index < GetViewCount())
        {
            var row = views[index];
            ScreenObjects.SetActiveRecursively(row, true);
            GiveRowName(row, index);
            return row;
        }
        var made = NewView();
        AddView(index, made);
        GiveRowName(made, index);
        return made;
    }

    /// <summary>Binds every item to its row, each failure logged and skipped, then hides the rows left over.</summary>
    public virtual void Reset()
    {
        var count = GetItemCount();
        for (var i = 0; i < count; i++) BindRow(i);
        for (var j = count; j < GetViewCount(); j++) RemoveView(j);
    }

    /// <summary>The same rebind spread over frames: one row bound or hidden per frame.</summary>
    public virtual IEnumerator ResetC()
    {
        for (var i = 0; i < GetItemCount(); i++)
        {
            BindRow(i);
            yield return null;
        }
        for (var j = GetItemCount(); j < GetViewCount(); j++)
        {
            RemoveView(j);
            yield return null;
        }
    }

    /// <summary>
    /// A new empty row with a neutral pose, on the adapter's layer. Lists whose rows need widgets keep all
    /// their rows in the layout or make them here.
    /// </summary>
    public virtual SceneObject NewView()
    {
        var row = new SceneObject(typeof(T).Name);
        row.Layer = SceneObject.Layer;
        Neutral(row);
        return row;
    }

    /// <summary>The <typeparamref name="C"/> of the row's descendant at the path; fails when no descendant is there.</summary>
    public virtual C? GetChild<C>(SceneObject view, string path) where C : class => ComponentHelper.GetChild<C>(view, path);

    /// <summary>
    /// Binds item <paramref name="index"/> to its row: read the item (stop when there is none), reach the
    /// row's widgets by child name, set texts and icons, and wire each button by clearing its listeners,
    /// storing the item in its <c>obj</c> and adding one listener, so that rebinding never stacks them.
    /// </summary>
    public abstract void ResetView(int index, SceneObject view);

    /// <summary>The cursor; a write past the end goes to the first item and before the start to the last.</summary>
    public virtual int CurrentIndex
    {
        get => currentIndex;
        set => currentIndex = ListCursor.Wrap(value, items);
    }

    public virtual T Current() => GetItem(CurrentIndex);

    public virtual T Next() => ListCursor.MoveTo(this, CurrentIndex + 1);

    public virtual T Last() => ListCursor.MoveTo(this, CurrentIndex - 1);

    public virtual T Goto(int index) => ListCursor.MoveTo(this, index);

    /// <summary>The item at the index, or the type's default when there is none there.</summary>
    public T GetItem(int index) => ListCursor.Item(items, index);

    public int GetItemCount() => items?.Count ?? 0;

    public int GetViewCount() => views?.Count ?? 0;

    public void AddView(SceneObject view) => AddView(GetViewCount(), view);

    /// <summary>Adds a row at the index under <see cref="GetTransform"/> with a neutral pose; a row already listed is left alone.</summary>
    public void AddView(int index, SceneObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        views ??= new List<SceneObject>();
        if (views.Contains(view)) return;
        if (index < 0 || index > views.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A row is added at 0 to {views.Count}.");
        view.Transform.SetParent(GetTransform(), keepWorldPose: false);
        Neutral(view);
        views.Insert(index, view);
        GiveRowName(view, index);
    }

    /// <summary>Hides the row at the index with everything below it; the row stays listed.</summary>
    public void RemoveView(int index)
    {
        if (GetView(index) is { } row) ScreenObjects.SetActiveRecursively(row, false);
    }

    /// <summary>The <typeparamref name="C"/> of the row's descendant at the path ("title" or "icon/frame"); fails when no descendant is there.</summary>
    public C? GetViewComponent<C>(SceneObject view, string path) where C : class => ComponentHelper.GetChild<C>(view, path);

    /// <summary>The name a row at the index carries: the item type's name and the index with at least three digits.</summary>
    public static string RowName(int index) => typeof(T).Name + index.ToString("000", CultureInfo.InvariantCulture);

    private void BindRow(int index)
    {
        try
        {
            var row = GetOrNewView(index);
            ResetView(index, row);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    private static void GiveRowName(SceneObject row, int index) => row.Name = RowName(index);

    private static void Neutral(SceneObject row)
    {
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalRotation = Quaternion.Identity;
        row.Transform.LocalScale = Vector3.One;
    }
}
