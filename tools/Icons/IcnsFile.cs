/*
 * Packs pictures in the order given, with one array sized up front and WriteHeader used for both
 * the file and each picture. PNGs of 100 and 200 bytes give 8 + 108 + 208 = 324 bytes, with
 * entries at 8 and 116.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ringthrow.Tools.Icons;

/// <summary>Packs PNG pictures into a macOS .icns: "icns" and the file's length, then per picture its type, length and PNG.</summary>
public static class IcnsFile
{
    private const int HeaderSize = 8;

    public static byte[] Pack(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        var icns = new byte[HeaderSize + pictures.Sum(p => HeaderSize + p.Png.Length)];
        WriteHeader(icns, 0, "icns", icns.Length);
        var offset = HeaderSize;
        foreach (var (type, png) in pictures)
        {
            // The stored length counts the entry's own 8-byte header as well as the PNG.
            WriteHeader(icns, offset, type, HeaderSize + png.Length);
            png.CopyTo(icns, offset + HeaderSize);
            offset += HeaderSize + png.Length;
        }
        return icns;
    }

    private static void WriteHeader(byte[] icns, int offset, string type, int length)
    {
        if (Encoding.ASCII.GetBytes(type, icns.AsSpan(offset, 4)) != 4) throw new ArgumentException("An icon type has four letters.", nameof(type));
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(offset + 4), length);
    }
}
