using Velkor.Engine;

/// <summary>
/// One downloadable object or scene and the bundle file that holds it, as the bundle loader's template
/// lists them. Records are equal when their names are.
/// </summary>
public sealed class AssetBundleData
{
    /// <summary>The object's (or scene's) name inside its bundle; the record's identity.</summary>
    public string name = "";

    public string originalPath = "";

    public AssetBundleType assetBundleType;

    /// <summary>The bundle's file name with its extension, as it lies in the download folder.</summary>
    public string assetBundleName = "";

    public string remoteUrl = "";

    public string size = "";

    /// <summary>The bundle file's expected MD5, 32 lower-case hexadecimal digits.</summary>
    public string md5 = "";

    public int version = 1;

    /// <summary>The opened bundle, once a load has opened it.</summary>
    public AssetBundle? assetBundle;

    public string localUrl => "file://" + Kw.Net.DownloadManager.DIR + assetBundleName;

    public override bool Equals(object? obj) => obj is AssetBundleData other && string.Equals(name, other.name, StringComparison.Ordinal);

    public override int GetHashCode() => (name ?? "").GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"{name} in {assetBundleName}";
}
