namespace Kw.UI;

/// <summary>Something made of pages, with an optional page indicator.</summary>
public interface IUIPage
{
    void Next();

    void Last();

    int PageCount();

    int CurrentPage();

    IUIIndicator? GetIndicator();

    void SetIndicator(IUIIndicator? indicator);
}
