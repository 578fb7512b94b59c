using System.Globalization;
using System.Reflection;
using Kw.Commands;
using Kw.Engine;

/// <summary>
/// The game's locator: besides the scene and resource forms it answers "Command/…/Type.Full.Name?field=value&amp;…"
/// (under any scheme) with the one command object of that type, made at the first request and kept for the
/// process, its public fields set from the query. Values set once stay for later requests.
/// </summary>
public class VelkorEngineManager : AbsEngineManager<VelkorEngineManager>
{
    public const string COMMAND = "Command";

    private readonly Dictionary<string, AbsCommand> commandDict;

    public VelkorEngineManager()
    {
        commandDict = new Dictionary<string, AbsCommand>(StringComparer.Ordinal);
    }

    /// <summary>
    /// The object the URI names, as T. A command type that does not exist, a field the command lacks or a
    /// value that does not convert fails; pairs before the failing one have been applied.
    /// </summary>
    public virtual T? Get<T>(Uri? uri) where T : class
    {
        if (uri != null && GetPaths(uri) is { } paths && paths[0] == COMMAND)
        {
            var command = GetCommand(paths[^1]);
            foreach (var (name, value) in Pairs(uri.Query)) SetValue(command, command.GetType(), name, value);
            return command as T;
        }
        return _Get<T>(uri);
    }

    private AbsCommand GetCommand(string name)
    {
        if (commandDict.TryGetValue(name, out var command)) return command;
        var type = FindType(name) ?? throw new ArgumentException($"No command type is named \"{name}\".", nameof(name));
        command = Activator.CreateInstance(type) as AbsCommand ?? throw new ArgumentException($"{name} is not a command.", nameof(name));
        commandDict.Add(name, command);
        return command;
    }

    private static void SetValue(AbsCommand command, Type type, string name, string value)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingFieldException(type.FullName, name);
        field.SetValue(command, Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
    }

    private static Type? FindType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.IsDynamic ? null : assembly.GetType(fullName, false);
            if (type != null) return type;
        }
        return null;
    }
}
