namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>Every failure of the native database layer, with SQLite's result code or one of our own.</summary>
public class KwSqliteException : Exception
{
    private readonly int errorCode;

    public KwSqliteException(string message) : base(message)
    {
    }

    public KwSqliteException(int errorCode, string message) : base(message + "(ErrorCode:" + errorCode + ")")
    {
        this.errorCode = errorCode;
    }

    public KwSqliteException(int errorCode, string message, Exception inner) : base(message + "(ErrorCode:" + errorCode + ")", inner)
    {
        this.errorCode = errorCode;
    }

    public int ErrorCode => errorCode;
}
