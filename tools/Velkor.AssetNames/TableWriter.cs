using System.Text;

namespace Velkor.AssetNames;

/// <summary>
/// Writes the asset names as constants, one nested class of R per kind. An identifier is the name with
/// "/" made "___" and dots, dashes, blanks and brackets dropped; what still cannot be a C# identifier
/// gets a "_" in front, and a name that comes out like one before it gets "_2", "_3" … after it.
/// </summary>
internal static class TableWriter
{
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const", "continue",
        "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern", "false", "finally",
        "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface", "internal", "is", "lock",
        "long", "namespace", "new", "null", "object", "operator", "out", "override", "params", "private", "protected",
        "public", "readonly", "ref", "return", "sbyte", "sealed", "short", "sizeof", "stackalloc", "static", "string",
        "struct", "switch", "this", "throw", "true", "try", "typeof", "uint", "ulong", "unchecked", "unsafe", "ushort",
        "using", "virtual", "void", "volatile", "while",
    };

    public static string Identifier(string name)
    {
        var sb = new StringBuilder();
        foreach (var c in name.Replace("/", "___", StringComparison.Ordinal))
        {
            if (c is '.' or '-' or ' ' or '(' or ')' or '[' or ']' or '{' or '}') continue;
            sb.Append(char.IsLetterOrDigit(c) || c == '_' ? c : '_');
        }
        var id = sb.ToString();
        if (id.Length == 0 || char.IsDigit(id[0]) || Keywords.Contains(id)) id = "_" + id;
        return id;
    }

    public static string Write(AssetScan scan)
    {
        var sb = new StringBuilder();
        sb.AppendLine("// Written by tools/Velkor.AssetNames from the files under assets/; do not change it by hand:");
        sb.AppendLine("// after adding assets, run it again from the repository root: dotnet run --project tools/Velkor.AssetNames");
        sb.AppendLine();
        sb.AppendLine("public static partial class R");
        sb.AppendLine("{");
        Class(sb, "SceneObject", "Scene object and widget names of the scenes and layouts.", scan.SceneObjects);
        sb.AppendLine();
        Class(sb, "Resources", "Resource paths under assets/resources, each with and without its file ending, and their folders.", scan.Resources);
        sb.AppendLine();
        Class(sb, "Animation", "Clip names of the clip files.", scan.Clips);
        sb.AppendLine();
        Class(sb, "Sound", "Sound names: the effects and the music tracks.", scan.Sounds);
        sb.AppendLine("}");
        return sb.ToString();
    }

    private static void Class(StringBuilder sb, string name, string summary, IEnumerable<string> values)
    {
        sb.AppendLine("    /// <summary>" + summary + "</summary>");
        sb.AppendLine("    public static class " + name);
        sb.AppendLine("    {");
        var used = new HashSet<string>(StringComparer.Ordinal) { name };
        foreach (var value in values)
        {
            var id = Identifier(value);
            var unique = id;
            for (var n = 2; !used.Add(unique); n++) unique = id + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            sb.Append("        public const string ").Append(unique).Append(" = ").Append(Literal(value)).AppendLine(";");
        }
        sb.AppendLine("    }");
    }

    private static string Literal(string value)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in value)
        {
            sb.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c.ToString(),
            });
        }
        return sb.Append('"').ToString();
    }
}
