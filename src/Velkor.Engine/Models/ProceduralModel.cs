namespace Velkor.Engine;

/// <summary>
/// Gives its object the procedural model named by <see cref="Model"/> (see <see cref="ModelLibrary"/>): the
/// nodes, meshes, bones, dummies and viewpoints of that model as children. In a scene or template file the
/// nodes are made as soon as the file is built, before any hook runs and before the file's references are
/// set, so a reference such as {ref: enemy1/Bip001/Bip001 Pelvis} may name them; a node the file declares
/// itself is kept and only the missing ones are made. Added from code, the model is built when the
/// component is created and has a name, or as soon as a name is set afterwards. A name that is no model
/// logs one line and draws a magenta box. The name is read once: changing it later builds nothing more.
/// </summary>
public sealed class ProceduralModel : Behaviour, IFileBuildStep
{
    private string model = "";
    private bool built;

    public string Model
    {
        get => model;
        set
        {
            model = value ?? "";
            if (Created) Build(null, null);
        }
    }

    public bool IsBuilt => built;

    void IFileBuildStep.OnFileBuilt(BuildContext context, string objectPath) => Build(context, objectPath);

    protected override void OnCreated() => Build(null, null);

    private void Build(BuildContext? context, string? objectPath)
    {
        if (built || model.Length == 0) return;
        built = true;
        var plan = ModelLibrary.Plan(model);
        if (plan == null)
        {
            EngineLog.Write($"\"{SceneObject.Name}\" names the model \"{model}\", which is not one of the procedural models; it draws a placeholder.");
            plan = ModelLibrary.Placeholder;
        }
        plan.BuildOn(Transform, context, objectPath);
    }
}
