using System.Reflection;
using Velkor.Engine;

namespace Kw.Components;

/// <summary>Get-or-add on a scene object, components at child paths, and members set by name on components.</summary>
public static class ComponentHelper
{
    /// <summary>The object's <typeparamref name="T"/> (or a derived type), added when it has none.</summary>
    public static T Get<T>(SceneObject sceneObject) where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    public static Component Get(SceneObject sceneObject, Type type) => sceneObject.GetComponent(type) ?? sceneObject.AddComponent(type);

    /// <summary>The component whose type has that name; else one of the type the name stands for, added.</summary>
    public static Component Get(SceneObject sceneObject, string typeName)
    {
        foreach (var c in sceneObject.AllComponents)
        {
            if (!c.IsDestroyed && ComponentTypeNames.Matches(c.GetType(), typeName)) return c;
        }
        var type = ComponentTypeNames.Resolve(typeName)
            ?? throw new TypeLoadException($"No component type is named \"{typeName}\".");
        return sceneObject.AddComponent(type);
    }

    /// <summary>The descendant at the child path, which must exist.</summary>
    public static SceneObject GetChild(SceneObject sceneObject, string path) =>
        sceneObject.FindChild(path) ?? throw new NullReferenceException($"\"{sceneObject.Name}\" has no child at \"{path}\".");

    public static T? GetChild<T>(SceneObject sceneObject, string path) where T : class => GetChild(sceneObject, path).GetComponent<T>();

    public static T GetChildOrNew<T>(SceneObject sceneObject, string path) where T : Component, new() => Get<T>(GetChild(sceneObject, path));

    /// <summary>Sets a public property on the object's <typeparamref name="T"/>; a failure is logged and nothing else happens.</summary>
    public static void SetProperty<T>(SceneObject sceneObject, string propertyName, object? value) where T : class
    {
        try
        {
            var component = sceneObject.GetComponent<T>() ?? throw new MissingComponentException(typeof(T), sceneObject.Name);
            PropertyOf<T>(propertyName).SetValue(component, value);
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }

    /// <summary>Sets a public field on every active <typeparamref name="T"/> of the object and its descendants, in hierarchy order.</summary>
    public static void SetFieldInChildren<T>(SceneObject sceneObject, string fieldName, object? value) where T : class
    {
        try
        {
            var field = typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new MissingFieldException(typeof(T).Name, fieldName);
            foreach (var component in sceneObject.GetComponentsInChildren<T>()) field.SetValue(component, value);
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }

    public static void SetPropertyInChildren<T>(SceneObject sceneObject, string propertyName, object? value) where T : class
    {
        try
        {
            var property = PropertyOf<T>(propertyName);
            foreach (var component in sceneObject.GetComponentsInChildren<T>()) property.SetValue(component, value);
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }

    private static PropertyInfo PropertyOf<T>(string name) =>
        typeof(T).GetProperty(name, BindingFlags.Public | BindingFlags.Instance) ?? throw new MissingMemberException(typeof(T).Name, name);
}
