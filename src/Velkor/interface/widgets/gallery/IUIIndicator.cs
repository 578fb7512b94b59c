namespace Kw.UI;

/// <summary>A page indicator (dots under a gallery), refreshed after every scroll step.</summary>
public interface IUIIndicator
{
    void SetPage(int page);

    int GetPage();

    void Refresh();
}
