using System.Runtime.CompilerServices;

namespace Velkor.Engine;

/// <summary>
/// A template's prototype: one live build of it, kept out of every scene so that no hook of it ever runs,
/// for code that reads a template's components without making a copy (a resource's component "as it is
/// stored"). Built on first use and kept as long as the template.
/// </summary>
public static class TemplatePrototypes
{
    private static readonly ConditionalWeakTable<Template, SceneObject> Built = new();
    private static readonly ConditionalWeakTable<SceneObject, Template> Origins = new();

    public static SceneObject Prototype(this Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        lock (Built)
        {
            if (Built.TryGetValue(template, out var known)) return known;
            var world = template.World;
            var context = new BuildContext(world, template.File.File);
            var root = ObjectBuilder.Build(template.File.Roots[0], world.StagingScene, null, context);
            try { context.ResolveReferences(); }
            catch
            {
                world.DestroyNow(root);
                throw;
            }
            Built.Add(template, root);
            Origins.Add(root, template);
            return root;
        }
    }

    /// <summary>The template whose prototype this object is, or null for any other object.</summary>
    public static Template? TemplateOf(SceneObject? obj)
    {
        if (obj == null) return null;
        lock (Built) return Origins.TryGetValue(obj, out var template) ? template : null;
    }
}
