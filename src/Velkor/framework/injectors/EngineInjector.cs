using System.Reflection;
using kW.Core;
using kW.Injectors;
using Velkor.Engine;

/// <summary>
/// Lets a scene's layout declare exports and imports without code. On creation it exports its scene
/// objects and components; on start it registers the imports. The engine runs every created hook of a
/// newly loaded scene before any started hook, so all exports of a scene are in before any import is
/// registered. When destroyed it withdraws all of them again. With <see cref="inited"/> it registers nothing.
/// </summary>
public class EngineInjector : Behaviour
{
    [Serializable]
    public class NodeExporter
    {
        public string? nodeName;
        public SceneObject? node;
    }

    [Serializable]
    public class CompExporter
    {
        public string? nodeName;
        public string? compType;
        public SceneObject? node;
    }

    [Serializable]
    public class NodeImporter
    {
        public string? nodeName;
        public SceneObject? node;
    }

    [Serializable]
    public class CompImporter
    {
        public string? nodeName;
        public string? compType;
        public string? compMemberType;
        public SceneObject? node;
    }

    public bool inited;
    public List<NodeExporter> nodeExporters = new();
    public List<CompExporter> compExporters = new();
    public List<NodeImporter> nodeImporters = new();
    public List<CompImporter> compImporters = new();

    protected override void OnCreated()
    {
        if (inited) return;
        foreach (var record in nodeExporters)
        {
            if (!record.node.Exists()) continue;
            Injector.AddExporter(record.node!, new ExportAttribute(KeyOf(ref record.nodeName, record.node!)));
        }
        foreach (var record in compExporters)
        {
            if (!record.node.Exists()) continue;
            var key = KeyOf(ref record.nodeName, record.node!);
            Injector.AddExporter(record.node!.GetComponentOrNew(record.compType!), new ExportAttribute(key));
        }
    }

    protected override void OnStarted()
    {
        if (inited) return;
        foreach (var record in nodeImporters)
        {
            if (!record.node.Exists()) continue;
            foreach (var component in record.node!.AllComponents.ToArray()) Injector.Add(component);
        }
        foreach (var record in compImporters)
        {
            if (!record.node.Exists() || !IsComplete(record)) continue;
            var component = record.node!.GetComponentOrNew(record.compType!);
            var member = component.GetType().GetMember(record.compMemberType!, BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(m => m is FieldInfo or PropertyInfo);
            if (member == null) continue;
            Injector.AddImporter(component, member, new ImportAttribute(record.nodeName));
        }
    }

    // Withdrawing looks components up without adding any: their objects may be on their way out too.
    protected override void OnDestroyed()
    {
        foreach (var record in nodeImporters)
        {
            if (record.node == null) continue;
            foreach (var component in record.node.AllComponents.ToArray()) Injector.Remove(component);
        }
        foreach (var record in compImporters)
        {
            if (record.node == null || !IsComplete(record)) continue;
            if (record.node.FindComponentNamed(record.compType!) is { } component) Injector.RemoveImporter(component);
        }
        foreach (var record in nodeExporters)
        {
            if (record.node != null) Injector.RemoveExporter(record.node);
        }
        foreach (var record in compExporters)
        {
            if (record.node == null || string.IsNullOrEmpty(record.compType)) continue;
            if (record.node.FindComponentNamed(record.compType) is { } component) Injector.RemoveExporter(component);
        }
    }

    private static string KeyOf(ref string? nodeName, SceneObject node)
    {
        if (string.IsNullOrEmpty(nodeName)) nodeName = node.Name;
        return nodeName;
    }

    private static bool IsComplete(CompImporter record) =>
        !string.IsNullOrEmpty(record.nodeName) && !string.IsNullOrEmpty(record.compType) && !string.IsNullOrEmpty(record.compMemberType);
}
