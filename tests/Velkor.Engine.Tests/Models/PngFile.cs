/*
 * Encodes a row-major colour array as a PNG: the signature, then the IHDR, IDAT and IEND chunks in
 * that order. The rows are compressed into memory first, because a chunk's length goes ahead of
 * its data. Chunk frames each payload with that length and a CRC taken from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velkor.Engine.Tests.Models;

/// <summary>Writes pictures as PNG files (8-bit RGB) so the model sheets can be looked at.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = MakeTable();

    public static void Write(string path, Color[] pixels, int width, int height)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a sample and colour type 2 (RGB); the zeros left after them mean standard
        // compression and filtering, not interlaced.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The zlib stream must be closed before raw is read, since closing writes out its last
        // bytes; leaveOpen keeps raw usable.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 stays zero, the PNG filter type for unfiltered rows, so samples start at
            // index 1.
            var row = new byte[1 + width * 3];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = pixels[y * width + x];
                    row[1 + x * 3] = Byte(c.r);
                    row[2 + x * 3] = Byte(c.g);
                    row[3 + x * 3] = Byte(c.b);
                }
                zlib.Write(row);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The CRC covers type and data but not the length; the running value passes from one call
        // to the next and is inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        stream.Write(tail);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
