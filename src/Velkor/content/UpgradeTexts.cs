using System.Globalization;
using System.Reflection;
using System.Text;

namespace Kw.Excel;

/// <summary>
/// The statement texts of the content upgrade, built from the data set's rows. They are shipped
/// constants, not outside input, and keep their exact form: texts in single quotes, whole numbers
/// bare, 32-bit floats as the shortest decimal that reads back as the same float with ".0" appended
/// when it has no point, bools as 'True' or 'False'.
/// </summary>
public static class UpgradeTexts
{
    public static string ExistsQuery(string table, string keyColumn, string key) =>
        "SELECT EXISTS(SELECT * FROM " + table + " WHERE " + keyColumn + "=" + Literal(key) + ")";

    /// <summary>The key, then every content column that is not a bool, each as c=v.</summary>
    public static string UpdateText(object row, string table, MemberInfo key, IEnumerable<MemberInfo> contentColumns)
    {
        var keyItem = ClassNameOf(key) + "=" + Literal(Value(row, key));
        var sb = new StringBuilder("UPDATE ").Append(table).Append(" SET ").Append(keyItem);
        foreach (var column in contentColumns)
        {
            if (TypeOf(column) == typeof(bool)) continue;
            sb.Append(", ").Append(ClassNameOf(column)).Append('=').Append(Literal(Value(row, column)));
        }
        return sb.Append(" WHERE ").Append(keyItem).ToString();
    }

    /// <summary>Every create-value column, in table order.</summary>
    public static string ReplaceText(object row, string table, IReadOnlyList<MemberInfo> createColumns) =>
        "REPLACE INTO " + table + "(" + string.Join(", ", createColumns.Select(ClassNameOf)) + ") VALUES (" +
        string.Join(", ", createColumns.Select(c => Literal(Value(row, c)))) + ")";

    public static string Literal(object? value) => value switch
    {
        null => "''",
        string s => "'" + s.Replace("'", "''") + "'",
        bool b => b ? "'True'" : "'False'",
        float f => FloatText(f),
        double d => PointText(d.ToString("R", CultureInfo.InvariantCulture)),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => "'" + (value.ToString() ?? "").Replace("'", "''") + "'",
    };

    /// <summary>The shortest decimal that reads back as the same float, with ".0" when it has no point.</summary>
    public static string FloatText(float f) => PointText(f.ToString("R", CultureInfo.InvariantCulture));

    private static string PointText(string text)
    {
        if (text.Contains('.') || text.Contains("NaN") || text.Contains("Infinity")) return text;
        var e = text.IndexOf('E');
        return e < 0 ? text + ".0" : text[..e] + ".0" + text[e..];
    }

    private static string ClassNameOf(MemberInfo member) => Kw.Datas.Sqlites.Orm.ClassParser.GetColumnName(member);

    private static object? Value(object row, MemberInfo member) => member switch
    {
        FieldInfo f => f.GetValue(row),
        PropertyInfo p => p.GetValue(row),
        _ => null,
    };

    private static Type TypeOf(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => typeof(object),
    };
}
