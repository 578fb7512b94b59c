using System.Collections;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// The member values of one copied tree, made as a fresh load of the tree would have them: objects,
/// components and transforms of the tree are redirected to their copies (others stay as they are); lists,
/// arrays and maps are new, and so are the records (<see cref="CopyShape"/>) and the structures
/// that hold references, all copied through. Whatever the original shares between its members (one list in
/// two fields, a record that points back at its owner) the copy shares the same way, which also ends
/// cycles. Texts, delegates and assets stay shared.
/// </summary>
internal sealed class CopiedValues
{
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private readonly Dictionary<EngineObject, EngineObject> objects;
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public CopiedValues(Dictionary<EngineObject, EngineObject> objects)
    {
        this.objects = objects;
    }

    /// <summary>The copy's value for a member of the given type.</summary>
    public object? Copy(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return objects.TryGetValue(obj, out var copy) ? copy : obj;
            case string or Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyStructure(value, type);
        if (copies.TryGetValue(value, out var done)) return done;
        if (value is Array array) return CopyArray(array, type);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyList((IList)value, type);
            if (definition == typeof(Dictionary<,>)) return CopyMap((IDictionary)value, type);
        }
        // A field typed object or as an interface cannot hold a record in a layout: what it holds was put
        // there by the game (a service, a state) and is shared as before.
        if (declared != typeof(object) && !declared.IsInterface && CopyShape.Of(type).IsRecord) return CopyRecord(value, type);
        return value;
    }

    private object CopyStructure(object boxed, Type type)
    {
        var shape = CopyShape.Of(type);
        if (!shape.IsStructure) return boxed;
        var copy = ShallowCopy(boxed);
        foreach (var f in shape.Fields) f.SetValue(copy, Copy(f.GetValue(copy), f.FieldType));
        return copy;
    }

    private Array CopyArray(Array array, Type type)
    {
        var copy = (Array)array.Clone();
        copies[array] = copy;
        var element = type.GetElementType()!;
        if (!type.IsSZArray || !CopyShape.MayNeedWork(element)) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(Copy(copy.GetValue(i), element), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var element = type.GetGenericArguments()[0];
        if (!CopyShape.MayNeedWork(element))
        {
            // Numbers, texts, plain values: copied in one go, with no boxing of each item.
            var plain = (IList)Activator.CreateInstance(type, list)!;
            copies[list] = plain;
            return plain;
        }
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        copies[list] = copy;
        foreach (var item in list) copy.Add(Copy(item, element));
        return copy;
    }

    private IDictionary CopyMap(IDictionary map, Type type)
    {
        var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(map);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        copies[map] = copy;
        var kinds = type.GetGenericArguments();
        foreach (DictionaryEntry entry in map) copy[Copy(entry.Key, kinds[0])!] = Copy(entry.Value, kinds[1]);
        return copy;
    }

    private object CopyRecord(object record, Type type)
    {
        var copy = ShallowCopy(record);
        copies[record] = copy;
        foreach (var f in CopyShape.Of(type).Fields) f.SetValue(copy, Copy(f.GetValue(copy), f.FieldType));
        return copy;
    }
}
