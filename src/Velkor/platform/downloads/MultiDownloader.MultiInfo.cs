namespace Kw.Net;

public sealed partial class MultiDownloader
{
    /// <summary>One child of a multiple download; an empty destination is the download folder and the last "/" segment of the source.</summary>
    public sealed class MultiInfo
    {
        public string id;
        public string src;
        public string dst;
        public string md5;

        public MultiInfo(string id, string src, string dst, string md5)
        {
            this.id = id ?? "";
            this.src = src ?? "";
            this.md5 = md5 ?? "";
            this.dst = string.IsNullOrEmpty(dst)
                ? DownloadManager.DIR + DownloadFileName.Check(DownloadManager.GetFileNameWithExt(this.src), this.src)
                : dst;
        }
    }
}
