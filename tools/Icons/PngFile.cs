/*
 * Builds a PNG in memory: Encode checks the pixels, compresses the rows and has WriteChunk frame
 * the header, the data and the end mark, each with its own checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ringthrow.Tools.Icons;

/// <summary>Encodes square RGBA pixels as a PNG: 8 bits a channel, every row unfiltered, one compressed block.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const byte ColourTypeRgba = 6;

    public static byte[] Encode(byte[] rgba, int size)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException("The picture must be size × size RGBA pixels.", nameof(rgba));
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        // Bytes 10 to 12 stay zero, which selects the standard compression and filtering and no
        // interlacing.
        header[8] = 8;
        header[9] = ColourTypeRgba;

        var rows = new MemoryStream();
        // The stream must be disposed before rows is read, because closing it writes the last
        // compressed bytes.
        using (var z = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var y = 0; y < size; y++)
            {
                // Each row starts with its filter type, 0 for none, so a 256-pixel row takes 1 +
                // 1024 bytes.
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }

        var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", rows.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // Type and data are joined because the checksum covers both, but not the length written
        // before them.
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typeAndData));
        png.Write(number);
    }

    /// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320, reflected).</summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Each round handles one bit, lowest first, so eight rounds use up the byte just mixed
            // in.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
