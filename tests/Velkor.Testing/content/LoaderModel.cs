using Kw.Datas.Sqlites.Orm;

namespace Velkor.Testing.content;

/// <summary>
/// A game database whose content loader is given, over a test folder, or over the process's database
/// directory when the folder is null (as the game opens it).
/// </summary>
public sealed class LoaderModel : SqliteOrmModel
{
    // The base constructor asks for the loader before this class's constructor runs.
    [ThreadStatic] private static Generator? pending;

    public LoaderModel(string? folder, Generator loader) : base(Stash(folder, loader))
    {
    }

    private static string? Stash(string? folder, Generator loader)
    {
        pending = loader;
        return folder;
    }

    protected override string GetDbName() => "velkor.db";

    protected override Generator NewGenerator() => pending!;
}
