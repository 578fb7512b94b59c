namespace Velkor.Engine;

/// <summary>What an entry of a bundle holds.</summary>
public enum AssetBundleEntryKind
{
    /// <summary>An object template (YAML), copied into a scene by name.</summary>
    Object,

    /// <summary>A scene (YAML), opened by name.</summary>
    Scene,

    /// <summary>Any other file (a sound, a picture, a model), read as bytes by name.</summary>
    File,
}
