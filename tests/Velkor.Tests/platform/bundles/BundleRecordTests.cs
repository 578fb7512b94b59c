/*
 * Compares the shipped bundle records with what PackedBundles yields, so that assets changed
 * without new records fail here. One test measures each packed file itself, and the other matches
 * the records field by field.
 */
using System.Globalization;
using System.Security.Cryptography;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.bundles;

/// <summary>The shipped bundle records against the files tools/Velkor.Bundles packs from the shipped assets.</summary>
public class BundleRecordTests : PlatformFixture
{
    [Fact]
    public void Every_shipped_record_has_the_size_and_md5_of_the_file_packed_for_it()
    {
        var shipped = AssetBundleLoader.Instance.assetBundleDatas;
        Assert.NotEmpty(shipped);
        Assert.All(shipped, record =>
        {
            var file = PackedBundles.FileOf(record.remoteUrl);
            Assert.True(File.Exists(file), $"nothing is packed for {record.name} at {record.remoteUrl}");
            var bytes = File.ReadAllBytes(file);
            // The name stands on both sides so that a failure tells which record it is. Size is
            // plain decimal text and the digest lowercase hex, as the records hold them.
            Assert.Equal((record.name, bytes.Length.ToString(CultureInfo.InvariantCulture), Convert.ToHexStringLower(MD5.HashData(bytes))), (record.name, record.size, record.md5));
        });
    }

    [Fact]
    public void The_shipped_records_are_those_the_packing_writes()
    {
        var shipped = AssetBundleLoader.Instance.assetBundleDatas
            .Select(r => (r.name, r.originalPath, r.assetBundleType.ToString(), r.assetBundleName, r.remoteUrl, r.size, r.md5));
        var packed = PackedBundles.Records
            .Select(r => (r.Name, r.OriginalPath, r.Kind, r.FileName, r.Address, r.Size.ToString(CultureInfo.InvariantCulture), r.Md5));

        // Compared as sequences, so the order and the number of records must match as well.
        Assert.Equal(packed, shipped);
    }
}
