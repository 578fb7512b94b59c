namespace Velkor.Engine;

/// <summary>
/// A component that adds to its object once the whole file around it is built and before the file's
/// references are set, with no hook run yet (the procedural models make their nodes here, so a template's
/// references, prototypes and switched-off copies see them). Objects it makes are registered under their
/// paths with <see cref="BuildContext.Register"/> so the file can refer to them.
/// </summary>
internal interface IFileBuildStep
{
    void OnFileBuilt(BuildContext context, string objectPath);
}
