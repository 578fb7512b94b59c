using System.Reflection;
using kW.Core;
using kW.Devs;

namespace kW.Injectors;

/// <summary>
/// The process-wide registry that connects exports and imports without either knowing the other. Exports
/// match imports by key when the import has one, else by type; a single import member follows every
/// later export and withdrawal, an array or generic interface import is filled once. The first use loads
/// the service classes marked <see cref="ExportPreAttribute"/>. Main thread only; nothing is locked.
/// </summary>
public static partial class Injector
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    private static readonly List<Importer> importers = new();
    private static readonly List<Exporter> exporters = new();
    private static bool started;

    private static void EnsureStarted()
    {
        if (started) return;
        started = true;
        ExportPreAttribute.LoadServices();
    }

    /// <summary>Forgets every export and import and lets the next use load the services again.</summary>
    internal static void Reset()
    {
        importers.Clear();
        exporters.Clear();
        started = false;
        ExportPreAttribute.IsLoaded = false;
        ExportPreAttribute.IsLoading = false;
    }

    /// <summary>Registers the object's exports (marked fields, marked properties, itself), then its imports.</summary>
    public static void Add(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureStarted();
        var type = instance.GetType();
        foreach (var field in type.GetFields(PublicInstance))
        {
            if (field.GetAttribute<ExportAttribute>() is { } attr && field.GetValue(instance) is { } value) AddExporter(value, attr);
        }
        foreach (var property in ExportableProperties(type))
        {
            if (property.GetAttribute<ExportAttribute>() is { } attr && property.GetValue(instance) is { } value) AddExporter(value, attr);
        }
        AddExporter(instance);
        AddImporter(instance);
    }

    /// <summary>Withdraws the exported values of the marked fields and properties, the object itself, and forgets its imports.</summary>
    public static void Remove(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureStarted();
        var type = instance.GetType();
        foreach (var field in type.GetFields(PublicInstance))
        {
            if (field.HasAttribute<ExportAttribute>() && field.GetValue(instance) is { } value) RemoveExporter(value);
        }
        foreach (var property in ExportableProperties(type))
        {
            if (property.HasAttribute<ExportAttribute>() && property.GetValue(instance) is { } value) RemoveExporter(value);
        }
        RemoveExporter(instance);
        RemoveImporter(instance);
    }

    /// <summary>Exports the object under its class's marker; nothing when the class has none.</summary>
    public static void AddExporter(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureStarted();
        if (!Admit(instance)) return;
        var attr = instance.GetType().GetAttribute<ExportAttribute>();
        if (attr == null) return;
        Register(instance, attr);
    }

    public static void AddExporter(object instance, ExportAttribute? attr)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureStarted();
        if (!Admit(instance)) return;
        Register(instance, attr);
    }

    /// <summary>Withdraws every export of that very object and empties the members that match each.</summary>
    public static void RemoveExporter(object instance)
    {
        EnsureStarted();
        var removed = exporters.FindAll(e => ReferenceEquals(e.instance, instance));
        exporters.RemoveAll(e => ReferenceEquals(e.instance, instance));
        foreach (var exporter in removed)
        {
            foreach (var importer in GetImporters(exporter)) importer.Clear();
        }
    }

    public static void AddImporter(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureStarted();
        var type = instance.GetType();
        foreach (var field in type.GetFields(PublicInstance))
        {
            if (field.GetAttribute<ImportAttribute>() is { } import) AddImporter(instance, field, import);
        }
        foreach (var property in type.GetProperties(PublicInstance))
        {
            if (property.GetIndexParameters().Length == 0 && property.GetAttribute<ImportAttribute>() is { } import) AddImporter(instance, property, import);
        }
    }

    /// <summary>
    /// Fills one member: an array or a generic interface with every matching export, once; any other member
    /// with the first match, and it is registered so later exports and withdrawals reach it.
    /// </summary>
    public static void AddImporter(object instance, MemberInfo member, ImportAttribute import)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(import);
        EnsureStarted();
        var memberType = member.GetMemberType();
        if (memberType.IsArray)
        {
            member.SetMemberValue(instance, Collect(memberType.GetElementType()!, import.Key));
            return;
        }
        if (memberType.IsGenericType)
        {
            if (!memberType.IsInterface)
            {
                Logger.E("Injecting into non-Array / non-IEnumerable not supported.");
                return;
            }
            member.SetMemberValue(instance, Collect(memberType.GetGenericArguments()[0], import.Key));
            return;
        }
        var first = GetExporters(memberType, import.Key).FirstOrDefault();
        if (first != null) member.SetMemberValue(instance, first.instance);
        importers.Add(new MemberInfoImporter(instance, memberType, member, import));
    }

    /// <summary>Forgets every import member of the object; the members keep their values.</summary>
    public static void RemoveImporter(object instance)
    {
        EnsureStarted();
        importers.RemoveAll(i => ReferenceEquals(i.instance, instance));
    }

    public static bool HasExporter(Type type) => ByType(type).Count > 0;

    public static bool HasExporter<T>() => HasExporter(typeof(T));

    public static object? GetFirst(Type type)
    {
        var found = ByType(type);
        if (found.Count > 1) Logger.D("Multiple exports of type : " + type.FullName);
        return found.Count > 0 ? found[0].instance : null;
    }

    public static T? GetFirst<T>() => GetFirst(typeof(T)) is T t ? t : default;

    public static object[] GetAll(Type type) => ByType(type).Select(e => e.instance).ToArray();

    public static T[] GetAll<T>() => ByType(typeof(T)).Select(e => (T)e.instance).ToArray();

    public static bool HasExporter(string key) => ByKey(key).Count > 0;

    public static object? GetFirst(string key)
    {
        var found = ByKey(key);
        if (found.Count > 1) Logger.D("Multiple exports of key : " + key);
        return found.Count > 0 ? found[0].instance : null;
    }

    /// <summary>The first export of that key as T; nothing when it is not a T.</summary>
    public static T? GetFirst<T>(string key) => GetFirst(key) is T t ? t : default;

    public static object[] GetAll(string key) => ByKey(key).Select(e => e.instance).ToArray();

    /// <summary>The exports of that key that are T, in registration order.</summary>
    public static T[] GetAll<T>(string key) => ByKey(key).Select(e => e.instance).OfType<T>().ToArray();

    private static bool Admit(object instance)
    {
        var type = instance.GetType();
        if (type.IsGenericType || type.IsArray)
        {
            Logger.E("Generics and Arrays are not valid exports. Export individually or a container.");
            return false;
        }
        if (exporters.Exists(e => ReferenceEquals(e.instance, instance))) Logger.D("Export is being added multiple times ! " + type.FullName);
        return true;
    }

    private static void Register(object instance, ExportAttribute? attr)
    {
        var exporter = new Exporter(instance, instance.GetType(), attr);
        exporters.Add(exporter);
        foreach (var importer in GetImporters(exporter)) importer.Update(instance);
    }

    private static Array Collect(Type elementType, string? key)
    {
        var found = GetExporters(elementType, key);
        var array = Array.CreateInstance(elementType, found.Count);
        for (var i = 0; i < found.Count; i++) array.SetValue(ConvertTo(found[i].instance, elementType), i);
        return array;
    }

    /// <summary>With a key, every export of that key whatever its type; without, every export the type can hold. Registration order.</summary>
    private static List<Exporter> GetExporters(Type memberType, string? key) =>
        string.IsNullOrEmpty(key)
            ? exporters.FindAll(e => memberType.IsAssignableFrom(e.type))
            : exporters.FindAll(e => e.HasKey && e.Key == key);

    /// <summary>A keyed export reaches the importers of its key; one without a key every importer whose member can take it.</summary>
    private static List<Importer> GetImporters(Exporter exporter) =>
        exporter.HasKey
            ? importers.FindAll(i => i.Key == exporter.Key)
            : importers.FindAll(i => CanTake(i.memberType, exporter.type));

    private static bool CanTake(Type memberType, Type exported) =>
        memberType.IsAssignableFrom(exported)
        || (memberType.IsArray && memberType.GetElementType()!.IsAssignableFrom(exported))
        || (memberType.IsGenericType && memberType.GetGenericArguments()[0].IsAssignableFrom(exported));

    // An object the element type can hold is kept as it is (a subclass too); anything else goes through
    // the standard conversion, which fails for what it cannot convert.
    private static object? ConvertTo(object instance, Type type) =>
        type.IsInterface || type.IsInstanceOfType(instance) ? instance : Convert.ChangeType(instance, type, System.Globalization.CultureInfo.InvariantCulture);

    private static List<Exporter> ByType(Type type)
    {
        EnsureStarted();
        return exporters.FindAll(e => type.IsAssignableFrom(e.type));
    }

    private static List<Exporter> ByKey(string key)
    {
        EnsureStarted();
        return string.IsNullOrEmpty(key) ? new List<Exporter>() : exporters.FindAll(e => e.HasKey && e.Key == key);
    }

    private static IEnumerable<PropertyInfo> ExportableProperties(Type type) =>
        type.GetProperties(PublicInstance).Where(p => p.GetIndexParameters().Length == 0 && p.CanRead);
}
