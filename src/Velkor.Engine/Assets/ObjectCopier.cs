using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>Copies a live object tree into a scene that is not loaded, so no hook runs before the whole copy is in place.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static SceneObject Copy(SceneObject original, Scene staging)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(original, staging, null, map, pairs);
        foreach (var (from, to) in pairs) CopyMembers(from, to, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject from, Scene staging, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var to = new SceneObject(from.World, from.Name, staging);
        if (parent != null) to.Transform.SetParent(parent, false);
        to.Layer = from.Layer;
        to.IsStatic = from.IsStatic;
        to.Transform.SetLocalPositionAndRotation(from.Transform.LocalPosition, from.Transform.LocalRotation);
        to.Transform.LocalScale = from.Transform.LocalScale;
        if (!from.ActiveSelf) to.SetActive(false);
        map[from] = to;
        map[from.Transform] = to.Transform;
        foreach (var c in from.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = to.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (var i = 0; i < from.Transform.ChildCount; i++) CopyTree(from.Transform.GetChild(i).SceneObject, staging, to.Transform, map, pairs);
        return to;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        if (from is Behaviour fb && to is Behaviour tb) tb.Enabled = fb.Enabled;
        foreach (var member in Members.GetOrAdd(from.GetType(), Find))
        {
            try
            {
                switch (member)
                {
                    case FieldInfo f:
                        f.SetValue(to, Remap(f.GetValue(from), map));
                        break;
                    case PropertyInfo p:
                        p.SetValue(to, Remap(p.GetValue(from), map));
                        break;
                }
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException)
            {
                EngineLog.Write($"Copy of \"{from.Name}\": {from.GetType().Name}.{member.Name} was not copied: {(e.InnerException ?? e).Message}");
            }
        }
    }

    private static MemberInfo[] Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var result = new List<MemberInfo>();
        foreach (var f in type.GetFields(flags))
        {
            if (!f.IsInitOnly && !IsEngineBase(f.DeclaringType)) result.Add(f);
        }
        foreach (var p in type.GetProperties(flags))
        {
            if (p.CanRead && p.CanWrite && p.SetMethod!.IsPublic && p.GetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && !IsEngineBase(p.DeclaringType))
                result.Add(p);
        }
        return result.ToArray();
    }

    private static bool IsEngineBase(Type? t) => t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var copy) ? copy : obj;
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++) newArray.SetValue(Remap(newArray.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default:
                return value;
        }
    }
}
