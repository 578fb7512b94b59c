namespace Kw.UI;

/// <summary>A wrap-around cursor over a list of items.</summary>
public interface IUISelector<T>
{
    T GetItem(int index);

    T Current();

    T Next();

    T Last();

    T Goto(int index);

    List<T>? Items { get; set; }

    int CurrentIndex { get; set; }
}
