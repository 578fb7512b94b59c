/// <summary>What a bundle record stands for.</summary>
public enum AssetBundleType
{
    /// <summary>A bundle object that is copied into the scene.</summary>
    Asset = 0,

    /// <summary>A scene that is opened.</summary>
    Scene = 1,
}
