using kW.Injectors;
using Velkor.Engine;

/// <summary>A service whose instance is an asset of the built-in resource store at <see cref="Path"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class ExportPreResourceAttribute : ExportPreAttribute
{
    private string? path;

    public ExportPreResourceAttribute(string? path)
    {
        this.path = path;
    }

    public virtual string? Path
    {
        get => path;
        set => path = value;
    }

    /// <summary>Exports the asset at <see cref="Path"/>; a missing asset only writes a warning.</summary>
    public override void Load(Type type)
    {
        object? asset;
        try
        {
            asset = string.IsNullOrEmpty(Path) ? null : ServiceResources.Load(Path, type);
        }
        catch (Exception e)
        {
            EngineLog.Write(e);
            asset = null;
        }
        if (asset == null)
        {
            EngineLog.Write("Resource " + Path + " is not found");
            return;
        }
        Injector.AddExporter(asset);
    }
}
