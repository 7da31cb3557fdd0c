using System.Buffers.Binary;

namespace Ringthrow.Tools.Icons;

/// <summary>Packs PNG pictures into a Windows .ico: a directory of 16-byte entries, then each PNG as it is.</summary>
public static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var offset = HeaderSize + EntrySize * pictures.Count;
        var ico = new byte[offset + pictures.Sum(p => p.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var entry = ico.AsSpan(HeaderSize + EntrySize * i, EntrySize);
            // A width and height of 0 stand for 256, the largest an entry can name.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }
        return ico;
    }
}
