using System.Globalization;
using Kw.Datas.Sqlites.Orm;
using Kw.Res;
using Velkor.Engine;

/// <summary>Pastes one texture, or a block of it, into another at a pixel offset (the lower-left corner).</summary>
public static class Texture2DHelper
{
    /// <summary>One patch: a built-in texture path and where it goes, stored in a row column as "path,x,y,blockWidth,blockHeight".</summary>
    public sealed class TextureInfo : IColumnParser
    {
        public string path = "";
        public int x;
        public int y;
        public int blockWidth;
        public int blockHeight;

        public override string ToString() => string.Join(",", path, N(x), N(y), N(blockWidth), N(blockHeight));

        /// <summary>Reads the five fields; a text without exactly five pieces changes nothing, and a piece that is not a number is an error.</summary>
        public void FromString(string? str)
        {
            var pieces = (str ?? "").Split(',');
            if (pieces.Length != 5) return;
            var parsed = new int[4];
            for (var i = 0; i < 4; i++) parsed[i] = int.Parse(pieces[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            path = pieces[0];
            (x, y, blockWidth, blockHeight) = (parsed[0], parsed[1], parsed[2], parsed[3]);
        }

        private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    }

    public static void replaceTexture2D(Texture2D currentTexture2D, string replacePartPath, int xOffset, int yOffset)
    {
        var part = ResManager.Load<Texture2D>(replacePartPath) ?? throw new InvalidOperationException($"No texture at resource path \"{replacePartPath}\".");
        replaceTexture2D(currentTexture2D, part, xOffset, yOffset);
    }

    public static void replaceTexture2D(Texture2D dstTexture2D, Texture2D srcTexture2D, int dstXOffset, int dstYOffset) =>
        replaceTexture2D(dstTexture2D, srcTexture2D, dstXOffset, dstYOffset, 0, 0, srcTexture2D.Width, srcTexture2D.Height);

    public static void replaceTexture2D(Texture2D dstTexture2D, Texture2D srcTexture2D, int dstXOffset, int dstYOffset, int srcXOffset, int srcYOffset, int srcWidth, int srcHeight)
    {
        var colors = new Color[srcWidth * srcHeight];
        for (var row = 0; row < srcHeight; row++)
        {
            for (var column = 0; column < srcWidth; column++) colors[row * srcWidth + column] = srcTexture2D.GetPixel(srcXOffset + column, srcYOffset + row);
        }
        replaceTexture2D(dstTexture2D, colors, dstXOffset, dstYOffset, srcWidth, srcHeight);
    }

    /// <summary>Writes a block of pixels, row by row from the bottom, at the offset; pixels that fall outside the texture are an error.</summary>
    public static void replaceTexture2D(Texture2D dstTexture2D, Color[] colors, int dstXOffset, int dstYOffset, int srcWidth, int srcHeight)
    {
        if (dstXOffset < 0 || dstYOffset < 0 || dstXOffset + srcWidth > dstTexture2D.Width || dstYOffset + srcHeight > dstTexture2D.Height)
            throw new ArgumentOutOfRangeException(nameof(dstXOffset), $"A {srcWidth}x{srcHeight} block at ({dstXOffset}, {dstYOffset}) does not fit a {dstTexture2D.Width}x{dstTexture2D.Height} texture.");
        for (var row = 0; row < srcHeight; row++)
        {
            for (var column = 0; column < srcWidth; column++) dstTexture2D.SetPixel(dstXOffset + column, dstYOffset + row, colors[row * srcWidth + column]);
        }
    }

    public static void replaceTexture2D(Texture2D dstTexture2D, TextureInfo textureInfo)
    {
    }
}
