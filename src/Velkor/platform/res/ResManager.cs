using Velkor.Engine;

namespace Kw.Res;

/// <summary>
/// Resource access by path. The immediate operations take built-in paths as they are ("Templates/BulletTime");
/// the callback operations also take "l://" + a built-in path and "r://" + bundle name + "." + object name
/// for objects of downloaded bundles. A template read as a scene object or one of its components is the
/// template as stored (its prototype), not a copy; the Instantiate operations make copies.
/// </summary>
public static partial class ResManager
{
    public const string PREFIX_LOCAL = "l://";
    public const string PREFIX_REMOTE = "r://";

    private static ResourceStore Store => global::Velkor.Engine.World.Current.Resources;

    /// <summary>The resource at the built-in path, or nothing.</summary>
    public static object? Load(string path) => Store.Load(path);

    /// <summary>The resource as T (a template also reads as its scene object or a component of it); nothing when missing or not a T.</summary>
    public static T? Load<T>(string path) where T : class => As<T>(Load(path));

    /// <summary>The T component of the template at the path, without copying it; nothing when missing or no template.</summary>
    public static T? LoadComponent<T>(string path) where T : class =>
        Load(path) is Template template ? template.Prototype().GetComponent<T>() : null;

    /// <summary>A copy of the template at the path; an error when there is none.</summary>
    public static SceneObject Instantiate(string path) => TemplateAt(path).Instantiate();

    /// <summary>A copy as T (the copy is made even when it is not a T, and then nothing is answered); an error when the resource is missing.</summary>
    public static T? Instantiate<T>(string path) where T : class => As<T>(CopyOfResource(path));

    public static Component? InstantiateComponent(string path, Type type) => TemplateAt(path).Instantiate().GetComponent(type);

    public static T? InstantiateComponent<T>(string path) where T : class => TemplateAt(path).Instantiate().GetComponent<T>();

    /// <summary>Copies <paramref name="orig"/> beside it (same parent, world position and rotation) and answers the copy's component of that type.</summary>
    public static Component? InstantiateComponent(SceneObject orig, Type type) => CopyBeside(orig).GetComponent(type);

    public static T? InstantiateComponent<T>(SceneObject orig) where T : class => CopyBeside(orig).GetComponent<T>();

    public static void Unload(object assetToUnload)
    {
        if (assetToUnload is Template template) Store.Unload(template.Path);
    }

    public static void UnloadUnusedAssets() => Store.UnloadAll();

    /// <summary>A resource (or a live object) as T: a template stands for its prototype scene object and that object's components.</summary>
    internal static T? As<T>(object? found) where T : class
    {
        switch (found)
        {
            case null:
                return null;
            case T t:
                return t;
            case Template template:
                return As<T>(template.Prototype());
            case SceneObject obj:
                return typeof(T) == typeof(Transform) ? obj.Transform as T : obj.GetComponent<T>();
            case Component c:
                return As<T>(c.SceneObject);
            default:
                return null;
        }
    }

    /// <summary>
    /// A copy of the resource at the path, whatever its kind: a template is built afresh, a material or a
    /// texture gets its own values (named as copies are, "(Clone)" after the original); an error when the
    /// resource is missing or is of a kind that is not copied.
    /// </summary>
    internal static object CopyOfResource(string path) => Load(path) switch
    {
        Template template => template.Instantiate(),
        Material material => new Material(material) { Name = material.Name + "(Clone)" },
        Texture2D texture => Renamed(texture.Copy(), texture.Name + "(Clone)"),
        null => throw new InvalidOperationException($"No resource at resource path \"{path}\"."),
        var other => throw new InvalidOperationException($"The {other.GetType().Name} at resource path \"{path}\" cannot be copied."),
    };

    private static Texture2D Renamed(Texture2D texture, string name)
    {
        texture.Name = name;
        return texture;
    }

    private static Template TemplateAt(string path) =>
        Store.LoadTemplate(path) ?? throw new InvalidOperationException($"No template at resource path \"{path}\".");

    private static SceneObject CopyBeside(SceneObject orig)
    {
        ArgumentNullException.ThrowIfNull(orig);
        var parent = orig.Transform.Parent;
        return orig.World.Instantiate(orig, parent);
    }
}
