using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// How the object copier treats the values of one type, worked out once per type.
/// <list type="bullet">
/// <item>A record is a plain data class the loader could make as a nested record: concrete, a public
/// parameterless constructor, no engine object, and all of its state (at least one field) in public fields
/// or public auto-properties. The copy gets its own record with every field copied.</item>
/// <item>A structure whose fields can hold a reference, a record or a list is copied field by field, so what
/// it holds is redirected too; other structures are plain values.</item>
/// <item>Everything else is shared: texts, delegates, and classes that keep state of their own behind their
/// members, which covers the engine's assets (materials, meshes, textures, curves, clips, shaders,
/// templates). Those are made once and drawn or read by every object that uses them; a copy that wants
/// its own one is given one by the code that changes it. Curves are tuning read in play: the game builds
/// new ones rather than editing those it was given.</item>
/// </list>
/// </summary>
internal sealed class CopyShape
{
    private static readonly ConcurrentDictionary<Type, CopyShape> Shapes = new();
    private static readonly BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private CopyShape(bool isRecord, bool isStructure, FieldInfo[] fields)
    {
        IsRecord = isRecord;
        IsStructure = isStructure;
        Fields = fields;
    }

    public bool IsRecord { get; }

    /// <summary>A structure holding something the copier may have to change.</summary>
    public bool IsStructure { get; }

    /// <summary>The fields whose values the copier may have to change; the others come across as they are.</summary>
    public FieldInfo[] Fields { get; }

    public static CopyShape Of(Type type) => Shapes.GetOrAdd(type, Make);

    private static CopyShape Make(Type type)
    {
        if (type.IsValueType)
        {
            var fields = AllFields(type).Where(f => MayNeedWork(f.FieldType)).ToArray();
            return new CopyShape(false, fields.Length > 0, fields);
        }
        if (IsRecordType(type)) return new CopyShape(true, false, AllFields(type).Where(f => MayNeedWork(f.FieldType)).ToArray());
        return new CopyShape(false, false, []);
    }

    /// <summary>Texts, numbers and delegates never hold anything to redirect.</summary>
    private static bool Plain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || typeof(Delegate).IsAssignableFrom(type);

    /// <summary>Whether a value of this type can hold something a copy must not share (an object, a record, a list).</summary>
    public static bool MayNeedWork(Type type)
    {
        if (Plain(type)) return false;
        if (!type.IsValueType) return true;
        return Of(type).IsStructure;
    }

    private static bool IsRecordType(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsArray || type.IsPointer || type.ContainsGenericParameters) return false;
        if (type == typeof(object) || Plain(type) || typeof(EngineObject).IsAssignableFrom(type)) return false;
        if (type.GetConstructor(Type.EmptyTypes) == null) return false;
        var fields = 0;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(InstanceFields))
            {
                if (!f.IsPublic && !IsPublicAutoProperty(t, f)) return false;
                fields++;
            }
        }
        // A class with no fields holds nothing to copy (a service, a handler): the same one serves both.
        return fields > 0;
    }

    /// <summary>The hidden field behind an auto-property with a public getter is as open as the property.</summary>
    private static bool IsPublicAutoProperty(Type declaring, FieldInfo field)
    {
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        var name = field.Name[1..field.Name.IndexOf('>')];
        var property = declaring.GetProperty(name, InstanceFields);
        return property?.GetMethod?.IsPublic == true;
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(InstanceFields)) yield return f;
        }
    }
}
