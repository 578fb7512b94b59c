namespace Kw.Excel;

/// <summary>The content load could not finish; the content version stays unrecorded, so the next start tries again.</summary>
public class ContentLoadException : Exception
{
    public ContentLoadException(string message) : base(message)
    {
    }

    public ContentLoadException(string message, Exception inner) : base(message, inner)
    {
    }
}
