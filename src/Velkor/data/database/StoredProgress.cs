using System.Globalization;
using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;

/// <summary>
/// What of a player's progress a game database file holds, read without changing the file: the missions
/// tried, won or lost, which only play marks (a first start's database has none). The player's experience
/// and lessons live in the preferences, not here.
/// </summary>
public static class StoredProgress
{
    /// <summary>
    /// "5 tried missions", or none for a file that holds no progress, is missing or empty, or cannot be
    /// read (a damaged file is the normal start's to refuse).
    /// </summary>
    public static string? In(string databaseFile)
    {
        if (!File.Exists(databaseFile) || new FileInfo(databaseFile).Length == 0) return null;
        var database = new KwSqliteDatabase();
        try
        {
            database.Open(databaseFile, toRead: true);
            var query = "SELECT count(*) FROM " + ClassParser.GetTableName<MissionInfo>() + " WHERE " + nameof(MissionInfo.isTried) + " = ?";
            var result = database.ExecuteQuery(query, [true]);
            var tried = result.Rows.Count == 0 ? 0 : Convert.ToInt64(result.Rows[0][0], CultureInfo.InvariantCulture);
            return tried switch
            {
                0 => null,
                1 => "1 tried mission",
                _ => tried.ToString(CultureInfo.InvariantCulture) + " tried missions",
            };
        }
        catch (KwSqliteException)
        {
            return null;
        }
        finally
        {
            database.Close();
        }
    }
}
