/*
 * Next, Last and Goto pass an index to ListCursor.MoveTo, which writes it through CurrentIndex,
 * where it wraps, then reads the item back through GetItem.
 */
using Velkor.Engine;

namespace Kw.UI;

/// <summary>The cursor of the list adapter without any rows: same item ranges, same wrap rule.</summary>
public abstract class AbsListSelector<T> : Behaviour, IUISelector<T>
{
    protected List<T>? items;
    protected int currentIndex;

    public virtual T GetItem(int index) => ListCursor.Item(items, index);

    public virtual T Current() => GetItem(CurrentIndex);

    public virtual T Next() => ListCursor.MoveTo(this, CurrentIndex + 1);

    public virtual T Last() => ListCursor.MoveTo(this, CurrentIndex - 1);

    public virtual T Goto(int index) => ListCursor.MoveTo(this, index);

    public List<T>? Items
    {
        get => items;
        // The cursor stays as it was, so after a switch to a shorter list Current can answer the
        // default.
        set => items = value;
    }

    public virtual int CurrentIndex
    {
        get => currentIndex;
        // Throws while items is null; over three items, 3 lands on 0 and -1 on 2.
        set => currentIndex = ListCursor.Wrap(value, items);
    }
}
