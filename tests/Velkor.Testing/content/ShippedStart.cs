using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data;

namespace Velkor.Testing.content;

/// <summary>
/// The game's start over a data folder of its own, as the loading scene makes it: a headless world that
/// owns the folder, the database directory taken from that world, the game database opened there (the
/// loader's first pass, through the raw mapper), then the second pass through the database itself.
/// It sets the process's database directory and the current world while it runs, so its users belong
/// to the game-state collection.
/// </summary>
public sealed class ShippedStart : IDisposable
{
    private readonly TempFolder folder = new();

    public string Folder => folder.Path;

    /// <summary>One start of the game; the loader is the shipped one unless given.</summary>
    public void Run(Generator? loader = null)
    {
        var previous = KwSqliteHelper.DataPath;
        using var host = new HeadlessHost(randomSeed: 1, dataFolder: folder.Path);
        KwSqliteHelper.DataPath = null;
        try
        {
            loader ??= new VelkorGenerator();
            var database = new LoaderModel(null, loader);
            try
            {
                loader.Generate(database, null);
            }
            finally
            {
                database.CloseConnection();
            }
        }
        finally
        {
            KwSqliteHelper.DataPath = previous;
        }
        Assert.True(File.Exists(folder.File("velkor.db")), "the start did not open its database in the world's data folder");
    }

    /// <summary>A connection of its own to the folder's database, for reading what a start left.</summary>
    public KwSqliteOrmHelper Raw() => new("velkor.db", folder.Path);

    public void Dispose() => folder.Dispose();
}
