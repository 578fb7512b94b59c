/*
 * Duplicates an object tree in two passes. CopyTree first creates the objects and components and
 * records which copy belongs to which original in a map; only then does CopyMembers fill in values
 * through reflection. The map must be complete first, because a component may refer to an object
 * that comes later in the tree. A member that fails to copy in one of the expected ways is logged
 * and skipped, so the rest still get their values.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// Copies a live object tree into a scene that is not loaded, so no hook runs before the whole copy is in
/// place. Every component gets the original's public fields and settable properties, their values copied
/// by <see cref="CopiedValues"/>.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static SceneObject Copy(SceneObject original, Scene staging)
    {
        // Keys are compared by identity, so two originals never share an entry whatever their
        // Equals says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(original, staging, null, map, pairs);
        var values = new CopiedValues(map);
        foreach (var (from, to) in pairs) CopyMembers(from, to, values);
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
            // The new object already has its Transform, which was posed and mapped above, so only
            // the other live components are added here.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = to.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (var i = 0; i < from.Transform.ChildCount; i++) CopyTree(from.Transform.GetChild(i).SceneObject, staging, to.Transform, map, pairs);
        return to;
    }

    private static void CopyMembers(Component from, Component to, CopiedValues values)
    {
        // Find leaves out what the engine base types declare, so Enabled is carried over here.
        if (from is Behaviour fb && to is Behaviour tb) tb.Enabled = fb.Enabled;
        foreach (var member in Members.GetOrAdd(from.GetType(), Find))
        {
            try
            {
                switch (member)
                {
                    case FieldInfo f:
                        f.SetValue(to, values.Copy(f.GetValue(from), f.FieldType));
                        break;
                    case PropertyInfo p:
                        p.SetValue(to, values.Copy(p.GetValue(from), p.PropertyType));
                        break;
                }
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MemberAccessException or NotSupportedException or InvalidCastException)
            {
                EngineLog.Write($"Copy of \"{from.Name}\": {from.GetType().Name}.{member.Name} was not copied: {(e.InnerException ?? e).Message}");
            }
        }
        // Comes last, so state the component copies itself is laid over the members set above.
        if (to is ICopiesOwnState own) own.CopyOwnStateFrom(from);
    }

    private static MemberInfo[] Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var result = new List<MemberInfo>();
        foreach (var f in type.GetFields(flags))
        {
            if (!f.IsInitOnly && !IsEngineBase(f.DeclaringType) && !f.IsDefined(typeof(NotCopiedAttribute))) result.Add(f);
        }
        foreach (var p in type.GetProperties(flags))
        {
            // A property needs a public getter and setter because the copy reads through one and
            // writes through the other; indexers are left out since they need an argument.
            if (p.CanRead && p.CanWrite && p.SetMethod!.IsPublic && p.GetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && !IsEngineBase(p.DeclaringType)
                && !p.IsDefined(typeof(NotCopiedAttribute)))
                result.Add(p);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Matches the declaring type exactly: a member inherited from Component is left out, while one
    /// declared by a subclass of Component is kept.
    /// </summary>
    private static bool IsEngineBase(Type? t) => t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);
}
