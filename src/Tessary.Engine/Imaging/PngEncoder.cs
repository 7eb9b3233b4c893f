/*
 * Turns an image into PNG bytes in memory: Encode lays the pixels out as scanlines, compresses
 * them and wraps the result in chunks. WriteChunk frames each chunk, with a checksum from Crc and
 * a table built once. Chunk order matters: header, pixel data, end marker.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tessary.Engine.Imaging;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG file.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image, CompressionLevel level = CompressionLevel.Optimal)
    {
        byte[] rgba = image.ToRgba32();
        int stride = image.Width * 4;
        // Each row starts with a filter-type byte, left at 0 (no filter), so a row 2 pixels wide
        // takes 9 bytes.
        var raw = new byte[(stride + 1) * image.Height];
        for (int y = 0; y < image.Height; y++)
            Buffer.BlockCopy(rgba, y * stride, raw, (y * (stride + 1)) + 1, stride);

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // compressed is read.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
            zlib.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Eight bits a sample and colour type 6 (RGBA); the remaining three bytes stay 0, meaning
        // deflate, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Save(PixelImage image, string path) => File.WriteAllBytes(path, Encode(image));

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length; chaining the calls equals one pass
        // over both arrays joined.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
