using System.Buffers.Binary;

namespace Clicker.Desktop.Fonts;

/// <summary>
/// One face of an OpenType/TrueType file. The text library can only open a single sfnt, so a face of
/// a collection (.ttc/.otc) is copied out into a standalone font: header and table records of the
/// face, then each table it names, 4-byte aligned, with the offsets rewritten.
/// </summary>
public sealed class SfntFace
{
    public byte[] Bytes { get; }
    /// <summary>Font units per em (head table).</summary>
    public int UnitsPerEm { get; }
    /// <summary>Ascender minus descender over the em (hhea); the rasteriser's pixel size spans this height.</summary>
    public float LineBoxPerEm { get; }

    private SfntFace(byte[] bytes)
    {
        Bytes = bytes;
        UnitsPerEm = 1000;
        LineBoxPerEm = 1f;
        var head = FindTable(bytes, "head");
        if (head >= 0 && head + 20 <= bytes.Length) UnitsPerEm = Math.Max(16, (int)U16(bytes, head + 18));
        var hhea = FindTable(bytes, "hhea");
        if (hhea >= 0 && hhea + 8 <= bytes.Length)
        {
            int ascender = (short)U16(bytes, hhea + 4), descender = (short)U16(bytes, hhea + 6);
            if (ascender - descender > 0) LineBoxPerEm = (ascender - descender) / (float)UnitsPerEm;
        }
    }

    public static SfntFace Load(byte[] file, int faceIndex)
    {
        if (file.Length < 12) throw new InvalidDataException("Not a font file.");
        if (U32(file, 0) != 0x74746366) return new SfntFace(file); // not 'ttcf': already one face
        int faces = (int)U32(file, 8);
        if (faceIndex < 0 || faceIndex >= faces) throw new InvalidDataException($"Face {faceIndex} is not in the collection ({faces} faces).");
        return new SfntFace(Extract(file, (int)U32(file, 12 + 4 * faceIndex)));
    }

    private static byte[] Extract(byte[] d, int off)
    {
        int tables = U16(d, off + 4);
        int headerLen = 12 + 16 * tables;
        long total = headerLen;
        for (int i = 0; i < tables; i++) total += (U32(d, off + 12 + 16 * i + 12) + 3) & ~3u;
        var output = new byte[total];
        Buffer.BlockCopy(d, off, output, 0, headerLen);
        int at = headerLen;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            int src = (int)U32(d, off + rec + 8), len = (int)U32(d, off + rec + 12);
            if (src < 0 || len < 0 || (long)src + len > d.Length) throw new InvalidDataException("Font table out of range.");
            Buffer.BlockCopy(d, src, output, at, len);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 8), (uint)at);
            at += (len + 3) & ~3;
        }
        return output;
    }

    private static int FindTable(byte[] d, string tag)
    {
        uint want = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int tables = U16(d, 4);
        for (int i = 0; i < tables && 12 + 16 * i + 16 <= d.Length; i++)
            if (U32(d, 12 + 16 * i) == want) return (int)U32(d, 12 + 16 * i + 8);
        return -1;
    }

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
