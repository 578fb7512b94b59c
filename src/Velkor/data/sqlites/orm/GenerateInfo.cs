namespace Kw.Datas.Sqlites.Orm;

/// <summary>One job of a content loader's job list; no loader of the game reads such a list.</summary>
public abstract class GenerateInfo
{
    protected GenerateInfo()
    {
    }
}
