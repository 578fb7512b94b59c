using Velkor.Engine;

namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>A test component of the database layer; it does nothing when it starts.</summary>
public class KwSqliteTest : Behaviour
{
    protected override void OnStarted()
    {
    }
}
