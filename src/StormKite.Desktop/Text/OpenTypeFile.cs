namespace StormKite.Desktop.Text;

/// <summary>
/// The little of a font file's layout the fallback glyphs need: one face out of a collection
/// (raylib reads a single face, at the start of the file; the large fonts of other scripts
/// often come as collections) and where the face puts its baseline.
/// </summary>
internal static class OpenTypeFile
{
    /// <summary>
    /// Face <paramref name="index"/> of <paramref name="file"/> as a file of its own; the file itself
    /// for a single face (index 0); null when the file is not a font or has no such face.
    /// </summary>
    public static byte[]? Face(byte[] file, int index)
    {
        if (file.Length < 12) return null;
        int start;
        if (U32(file, 0) == 0x74746366) // "ttcf"
        {
            var count = U32(file, 8);
            if (index < 0 || index >= count || 12 + 4L * (index + 1) > file.Length) return null;
            start = (int)U32(file, 12 + 4 * index);
        }
        else if (index == 0) return file;
        else return null;
        if (start < 0 || start + 12L > file.Length) return null;
        int tables = U16(file, start + 4);
        int header = 12 + 16 * tables;
        if (start + (long)header > file.Length) return null;

        // The tables of a face in a collection sit anywhere in the file: copy each behind a new directory.
        long size = header;
        for (int t = 0; t < tables; t++)
        {
            int rec = start + 12 + 16 * t;
            long offset = U32(file, rec + 8), length = U32(file, rec + 12);
            if (offset + length > file.Length) return null;
            size += (length + 3) & ~3L;
        }
        if (size > int.MaxValue) return null;
        var face = new byte[size];
        Array.Copy(file, start, face, 0, 12);
        int at = header;
        for (int t = 0; t < tables; t++)
        {
            int rec = start + 12 + 16 * t;
            int offset = (int)U32(file, rec + 8), length = (int)U32(file, rec + 12);
            Array.Copy(file, rec, face, 12 + 16 * t, 8); // tag and checksum
            W32(face, 12 + 16 * t + 8, (uint)at);
            W32(face, 12 + 16 * t + 12, (uint)length);
            Array.Copy(file, offset, face, at, length);
            at += (length + 3) & ~3;
        }
        return face;
    }

    /// <summary>
    /// The baseline's depth below the top of a line, as a share of the pixel size the face is
    /// rasterised at (ascent over ascent minus descent, as raylib scales it); null when the face
    /// has no horizontal header.
    /// </summary>
    public static float? BaselineShare(byte[] face) =>
        Table(face, 0x68686561, 8) is { } hhea && Height(face, hhea) is { } h ? (short)U16(face, hhea + 4) / (float)h : null; // "hhea"

    /// <summary>
    /// The face's em as a share of the pixel size it is rasterised at: faces that leave more
    /// room above and below draw their letters smaller at the same size. Null without the headers.
    /// </summary>
    public static float? EmShare(byte[] face) =>
        Table(face, 0x68686561, 8) is { } hhea && Height(face, hhea) is { } h && Table(face, 0x68656164, 20) is { } head // "hhea", "head"
            ? U16(face, head + 18) / (float)h : null;

    private static int? Height(byte[] face, int hhea)
    {
        int ascent = (short)U16(face, hhea + 4), descent = (short)U16(face, hhea + 6);
        return ascent - descent > 0 ? ascent - descent : null;
    }

    /// <summary>Where the table <paramref name="tag"/> starts, when the face has it and it holds <paramref name="least"/> bytes.</summary>
    private static int? Table(byte[] face, uint tag, int least)
    {
        if (face.Length < 12) return null;
        int tables = U16(face, 4);
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + 16 * t;
            if (rec + 16 > face.Length) return null;
            if (U32(face, rec) != tag) continue;
            long offset = U32(face, rec + 8);
            return offset + least <= face.Length ? (int)offset : null;
        }
        return null;
    }

    /// <summary>
    /// The characters a single face maps to glyphs, from its character map (the Unicode
    /// subtables: full repertoire first, else the basic plane); null when it has none.
    /// </summary>
    public static CharRanges? Characters(byte[] face)
    {
        if (face.Length < 12) return null;
        int tables = U16(face, 4);
        long cmap = -1;
        for (int t = 0; t < tables && 12 + 16 * t + 16 <= face.Length; t++)
            if (U32(face, 12 + 16 * t) == 0x636D6170) { cmap = U32(face, 12 + 16 * t + 8); break; } // "cmap"
        if (cmap < 0 || cmap + 4 > face.Length) return null;
        int c = (int)cmap;
        long full = -1, basic = -1;
        for (int i = 0, n = U16(face, c + 2); i < n; i++)
        {
            int rec = c + 4 + 8 * i;
            if (rec + 8 > face.Length) break;
            int platform = U16(face, rec), encoding = U16(face, rec + 2);
            long at = c + (long)U32(face, rec + 4);
            if (at + 4 > face.Length) continue;
            int format = U16(face, (int)at);
            if (format == 12 && (platform == 0 || platform == 3 && encoding == 10)) full = at;
            else if (format == 4 && (platform == 0 || platform == 3 && encoding == 1)) basic = at;
        }
        var ranges = new List<(int, int)>();
        if (full >= 0)
        {
            int at = (int)full;
            long groups = U32(face, at + 12);
            for (long g = 0; g < groups && at + 16 + 12 * (g + 1) <= face.Length; g++)
            {
                int rec = at + 16 + (int)(12 * g);
                ranges.Add(((int)U32(face, rec), (int)U32(face, rec + 4)));
            }
        }
        else if (basic >= 0)
        {
            int at = (int)basic;
            int segments = U16(face, at + 6) / 2;
            for (int i = 0; i < segments && at + 16 + 4L * segments <= face.Length; i++)
            {
                int end = U16(face, at + 14 + 2 * i), start = U16(face, at + 16 + 2 * segments + 2 * i);
                if (start <= end && start != 0xFFFF) ranges.Add((start, end));
            }
        }
        return ranges.Count == 0 ? null : CharRanges.Of(ranges);
    }

    private static uint U32(byte[] b, int at) => at + 4 > b.Length ? 0u : (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    private static int U16(byte[] b, int at) => at + 2 > b.Length ? 0 : b[at] << 8 | b[at + 1];

    private static void W32(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
