using Velkor.Engine;

namespace Kw.Res;

public static partial class ResManager
{
    /// <summary>Loads what a path names and hands it to a callback.</summary>
    public abstract class AbsObjectLoader
    {
        public string path;

        protected AbsObjectLoader(string path)
        {
            this.path = path ?? "";
        }

        /// <summary>Hands what the path names to <paramref name="onLoaded"/>; when nothing comes, nothing is called and the caller is not told.</summary>
        public void Load<T>(Action<T?>? onLoaded) where T : class => Load(onLoaded, null);

        /// <summary>
        /// As <see cref="Load{T}(Action{T})"/>, and <paramref name="onMissing"/> is told why, each time nothing
        /// comes where the plain form stays silent: a caller that needs an answer for every request gets one.
        /// </summary>
        public abstract void Load<T>(Action<T?>? onLoaded, Action<string>? onMissing) where T : class;
    }

    /// <summary>A built-in resource, every "l://" taken out of the path; the callback runs inside the call, and not at all when nothing is there.</summary>
    public sealed class LocalObjectLoader : AbsObjectLoader
    {
        public LocalObjectLoader(string path)
            : base((path ?? "").Replace(PREFIX_LOCAL, "", StringComparison.Ordinal))
        {
        }

        public override void Load<T>(Action<T?>? onLoaded, Action<string>? onMissing) where T : class
        {
            var found = ResManager.Load(path);
            if (found == null)
            {
                onMissing?.Invoke($"no resource is at \"{path}\"");
                return;
            }
            var typed = typeof(T) == typeof(object) ? (T)found : As<T>(found)
                ?? throw new InvalidCastException($"The resource at \"{path}\" is not a {typeof(T).Name}.");
            onLoaded?.Invoke(typed);
        }
    }

    /// <summary>
    /// An object of a downloaded bundle, "r://" + bundle name + "." + object name: the bundle loader opens
    /// every bundle whose record has that object name and the callback gets the object's component of kind
    /// T (its transform for the untyped form), at once for an open bundle, else in a later frame.
    /// </summary>
    public sealed class RemoteObjectLoader : AbsObjectLoader
    {
        public string assetBundleName;
        public string objName;

        public RemoteObjectLoader(string path)
            : base(path)
        {
            var pieces = this.path.Replace(PREFIX_REMOTE, "", StringComparison.Ordinal).Split('.');
            if (pieces.Length < 2) throw new ArgumentException($"\"{path}\" is no bundle object path: it needs the bundle name, a \".\" and the object name.", nameof(path));
            assetBundleName = pieces[0];
            objName = pieces[1];
        }

        public override void Load<T>(Action<T?>? onLoaded, Action<string>? onMissing) where T : class
        {
            var loader = AssetBundleLoader.Instance;
            if (onMissing != null && !loader.assetBundleDatas.Exists(d => d.name == objName))
            {
                onMissing($"no bundle record is named {objName}");
                return;
            }
            loader.LoadByName<T>(objName, (_, record) =>
            {
                if (record?.assetBundle?.LoadObject(objName) is not { } template)
                {
                    onMissing?.Invoke(record?.assetBundle is { IsOpen: true } ? $"{record.localUrl} holds no {objName}" : $"{record?.localUrl} did not open");
                    return;
                }
                var root = template.Prototype();
                var typed = typeof(T) == typeof(object) ? root.Transform as T : As<T>(root);
                onLoaded?.Invoke(typed);
            });
        }
    }

    public static AbsObjectLoader NewObjectLoader(string path) =>
        path.Contains(PREFIX_REMOTE, StringComparison.Ordinal) ? new RemoteObjectLoader(path) : new LocalObjectLoader(path);

    public static void LoadAsync(string path, Action<object?>? onLoaded) => NewObjectLoader(path).Load(onLoaded);

    public static void LoadAsync<T>(string path, Action<T?>? onLoaded) where T : class => NewObjectLoader(path).Load(onLoaded);

    /// <summary>Loads as <see cref="LoadAsync"/> does and hands a copy of what came to the callback, made at the scene's root at the template's own place.</summary>
    public static void InstantiateAsync(string path, Action<object?>? onLoaded) => InstantiateAsync<object>(path, onLoaded);

    public static void InstantiateAsync<T>(string path, Action<T?>? onLoaded) where T : class =>
        LoadAsync<object>(path, loaded =>
        {
            if (loaded == null) return;
            var copy = CopyOf(loaded);
            onLoaded?.Invoke(typeof(T) == typeof(object) ? (T)copy : As<T>(copy));
        });

    /// <summary>
    /// <see cref="InstantiateAsync{T}(string, Action{T})"/> for a caller that needs an answer for every
    /// request: <paramref name="onFailed"/> is told why when nothing comes (no such resource or bundle object,
    /// a bundle that does not open) or no copy can be made of what came, where the plain form stays silent.
    /// </summary>
    public static void InstantiateAsync<T>(string path, Action<T?> onLoaded, Action<string> onFailed) where T : class
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        ArgumentNullException.ThrowIfNull(onFailed);
        NewObjectLoader(path).Load<object>(loaded =>
        {
            object copy;
            try
            {
                copy = CopyOf(loaded ?? throw new InvalidOperationException("nothing came"));
            }
            catch (Exception e)
            {
                onFailed($"no copy of {path} can be made ({e.Message})");
                return;
            }
            onLoaded(typeof(T) == typeof(object) ? (T)copy : As<T>(copy));
        }, onFailed);
    }

    // The copy of a loaded thing: a template is built afresh (also when it came as its prototype's
    // transform or component, which then comes back as the copy's); a live object is copied.
    private static object CopyOf(object loaded)
    {
        switch (loaded)
        {
            case Template template:
                return template.Instantiate();
            case Transform t:
                return (TemplatePrototypes.TemplateOf(t.SceneObject)?.Instantiate() ?? t.World.Instantiate(t.SceneObject)).Transform;
            case SceneObject obj:
                return TemplatePrototypes.TemplateOf(obj)?.Instantiate() ?? obj.World.Instantiate(obj);
            case Component c:
                var copy = TemplatePrototypes.TemplateOf(c.SceneObject)?.Instantiate() ?? c.World.Instantiate(c.SceneObject);
                return (object?)copy.GetComponent(c.GetType()) ?? copy;
            default:
                throw new InvalidOperationException($"A {loaded.GetType().Name} cannot be copied.");
        }
    }
}
