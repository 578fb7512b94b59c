namespace Velkor.Engine;

/// <summary>A scene, template or other asset file that could not be read, naming the file, the object path and the field.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string file, string? objectPath, string? field, int line, string problem, Exception? inner = null)
        : base(Format(file, objectPath, field, line, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public string? ObjectPath { get; }

    public string? Field { get; }

    /// <summary>The line in the file, from 1; 0 when not known.</summary>
    public int Line { get; }

    public string Problem { get; }

    private static string Format(string file, string? objectPath, string? field, int line, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        if (!string.IsNullOrEmpty(objectPath)) where += $": object \"{objectPath}\"";
        if (!string.IsNullOrEmpty(field)) where += $": field \"{field}\"";
        return $"{where}: {problem}";
    }
}
