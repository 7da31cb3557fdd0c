/*
 * Unpacks the committed PNG, ICO and ICNS icon files and compares each picture's pixels with what
 * GameIcon draws at that size. The two container readers yield a label, a size and the PNG bytes
 * for each picture, and DecodeRgba turns those bytes into raw pixels. Comparing pixels rather than
 * files means that a different compression of the same picture still passes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ringthrow.Content;
using Ringthrow.Tools.Icons;

namespace Ringthrow.Game.Tests.ContentTests;

/// <summary>
/// The player builds' icon files are committed; every picture in them must still be the game's icon as it is
/// drawn now, at the size its file says. A failure means: dotnet run --project tools/Icons -- src/App/Packaging/Icons
/// </summary>
public class PlayerIconFilesTests
{
    private static readonly string Folder = Path.Join(AppContext.BaseDirectory, "PlayerIcons");

    [Fact]
    public void EveryPictureIsTheGameIconAtItsSize()
    {
        // The single PNG carries no size table of its own, so its expected size comes from
        // IconFiles.
        var pictures = new List<(string Where, int Size, byte[] Png)> { (IconFiles.Png, IconFiles.PngSize, Read(IconFiles.Png)) };
        // The readers are lazy iterators; their header checks run while AddRange enumerates them.
        pictures.AddRange(IcoPictures(Read(IconFiles.Ico)));
        pictures.AddRange(IcnsPictures(Read(IconFiles.Icns)));

        // Compares order and count as well as sizes, so a missing or extra picture fails here
        // rather than being passed over by the loop below.
        Assert.Equal(IconFiles.IcoSizes, pictures.Where(p => p.Where.StartsWith(IconFiles.Ico, StringComparison.Ordinal)).Select(p => p.Size));
        Assert.Equal(IconFiles.IcnsTypes.Select(t => t.Size), pictures.Where(p => p.Where.StartsWith(IconFiles.Icns, StringComparison.Ordinal)).Select(p => p.Size));
        foreach (var (where, size, png) in pictures)
            Assert.True(GameIcon.Draw(size).AsSpan().SequenceEqual(DecodeRgba(png, size)), where + " is not the icon drawn now");
    }

    private static byte[] Read(string name) => File.ReadAllBytes(Path.Join(Folder, name));

    private static IEnumerable<(string, int, byte[])> IcoPictures(byte[] ico)
    {
        // The header is three little-endian 16-bit numbers: reserved, type (1 for an icon) and
        // picture count.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Directory entries are 16 bytes each and follow the 6-byte header, so entry 2 starts
            // at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The size is stored in one byte, where 0 stands for 256.
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // A range on the array copies the bytes out, so no span has to live across the yield.
            yield return ($"{IconFiles.Ico} entry {i}", size, ico[offset..(offset + length)]);
        }
    }

    private static IEnumerable<(string, int, byte[])> IcnsPictures(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Lengths in this format are big-endian, and the one in the header covers the whole file.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        for (var offset = 8; offset < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, offset, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(offset + 4));
            // Single throws when the type is not listed or is listed twice, so an unexpected
            // element fails the test.
            var size = IconFiles.IcnsTypes.Single(t => t.Type == type).Size;
            // An element's length includes its own 8 bytes of type and length, so the picture is 8
            // bytes shorter and the next element starts at offset + length.
            yield return ($"{IconFiles.Icns} {type}", size, icns[(offset + 8)..(offset + length)]);
            offset += length;
        }
    }

    /// <summary>The pixels of an RGBA PNG of unfiltered rows (as the tool writes them), after checking its header says that size.</summary>
    private static byte[] DecodeRgba(byte[] png, int size)
    {
        Assert.Equal(0x89, png[0]);
        var compressed = new MemoryStream();
        // Chunks begin after the 8-byte signature.
        for (var offset = 8; offset < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            // Bit depth 8 and colour type 6 mean four bytes per pixel in RGBA order, which the row
            // arithmetic below relies on.
            if (type == "IHDR") Assert.Equal((size, size, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), (int)data[8], (int)data[9]));
            // The image data may be split over several chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") compressed.Write(data);
            // Length, type and checksum take 4 bytes each besides the data.
            offset += 12 + length;
        }
        compressed.Position = 0;
        var rows = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row is one filter byte and size * 4 pixel bytes; a 16-pixel picture gives 16 * 65 =
        // 1040.
        Assert.Equal(size * (1 + size * 4), raw.Length);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // Filter 0 means the row is stored as it is, so it can be copied without undoing a
            // prediction from its neighbours.
            Assert.Equal(0, raw[y * (1 + size * 4)]);
            Array.Copy(raw, y * (1 + size * 4) + 1, rgba, y * size * 4, size * 4);
        }
        return rgba;
    }
}
