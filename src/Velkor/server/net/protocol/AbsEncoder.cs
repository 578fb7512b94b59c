namespace kW.Net.Protocol;

/// <summary>Turns an object into the bytes a connection sends.</summary>
public abstract class AbsEncoder
{
    public abstract byte[]? Encode(object? obj);

    /// <summary>The four bytes of <paramref name="i"/>, lowest first.</summary>
    public static byte[] LittleEndian(int i)
    {
        var bytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, i);
        return bytes;
    }

    /// <summary>The signed 32-bit number whose little-endian bytes are the first four; fewer than four is a failure.</summary>
    public static int LittleEndian(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < 4) throw new ArgumentException("a length word needs 4 bytes, got " + bytes.Length, nameof(bytes));
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }
}
