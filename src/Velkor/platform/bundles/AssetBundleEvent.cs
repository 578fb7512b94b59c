/// <summary>What a bundle loader tells its callback.</summary>
public enum AssetBundleEvent
{
    Loaded = 0,
}
