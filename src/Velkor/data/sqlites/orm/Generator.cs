namespace Kw.Datas.Sqlites.Orm;

/// <summary>A content loader: brings the tables of a database to its content through the table contract.</summary>
public abstract class Generator
{
    protected Generator()
    {
    }

    public abstract List<GenerateInfo>? GetGenerateInfos();

    /// <summary>Fills and upgrades the tables; its failures pass to the caller.</summary>
    public abstract void Generate(IOrm sqliteHelper, List<GenerateInfo>? generateInfos);
}
