using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Vorrelin.Desktop;

/// <summary>
/// A TrueType font file with what the glyph atlas needs to know before rasterising: which codepoints it
/// really has (from its character map) and its vertical metrics. The atlas asks the rasteriser only for
/// characters a face has, so a missing one is left out instead of showing up as an empty box.
/// The file is mapped, not read: the rasteriser touches only the tables and the glyphs it is asked for,
/// so of the 4 MB CJK face only those pages are ever in memory.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly List<(uint start, uint end)> ranges = new();
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor? view;
    private byte* bytes;

    public readonly string name;
    public readonly int length;
    public int unitsPerEm { get; private set; }
    public int ascender { get; private set; }
    public int descender { get; private set; }

    /// <summary>The whole file, for the rasteriser; valid until the face is disposed.</summary>
    public byte* Data => bytes != null ? bytes : throw new ObjectDisposedException(name);

    public FontFace(string path)
    {
        name = Path.GetFileName(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing: {path}", path);
        long size = new FileInfo(path).Length;
        if (size < 12 || size > int.MaxValue) throw new InvalidDataException($"{name} is not a TrueType font ({size} bytes)");
        length = (int)size;
        map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            bytes = p + view.PointerOffset;
            Read(new ReadOnlySpan<byte>(bytes, length));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Read(ReadOnlySpan<byte> font)
    {
        if (!TryFindTable(font, "cmap", out var cmap) || !TryFindTable(font, "head", out var head) || !TryFindTable(font, "hhea", out var hhea))
            throw new InvalidDataException($"{name} is not a TrueType font (no cmap, head or hhea table)");
        unitsPerEm = U16(head, 18);
        ascender = (short)U16(hhea, 4);
        descender = (short)U16(hhea, 6);
        if (unitsPerEm <= 0 || ascender - descender <= 0) throw new InvalidDataException($"{name} has no usable vertical metrics");
        ReadCmap(cmap);
        if (ranges.Count == 0) throw new InvalidDataException($"{name}'s character map has no Unicode subtable");
        ranges.Sort((a, b) => a.start.CompareTo(b.start));
    }

    /// <summary>The rasteriser's pixel height (ascender to descender) that makes one em <paramref name="emPixels"/> tall.</summary>
    public int PixelHeightForEm(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels * (ascender - descender) / unitsPerEm));

    /// <summary>The em in pixels that a rasteriser pixel height gives.</summary>
    public float EmForPixelHeight(int pixelHeight) => pixelHeight * unitsPerEm / (float)(ascender - descender);

    public void Dispose()
    {
        if (bytes != null)
        {
            view!.SafeMemoryMappedViewHandle.ReleasePointer();
            bytes = null;
        }
        view?.Dispose();
        map.Dispose();
    }

    public int RangeCount => ranges.Count;

    public bool Has(int codepoint)
    {
        if (codepoint < 0) return false;
        uint cp = (uint)codepoint;
        int lo = 0, hi = ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var (s, e) = ranges[mid];
            if (cp < s) hi = mid - 1;
            else if (cp > e) lo = mid + 1;
            else return true;
        }
        return false;
    }

    private static bool TryFindTable(ReadOnlySpan<byte> font, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12) return false;
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > font.Length) return false;
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
            {
                long offset = U32(font, rec + 8), length = U32(font, rec + 12);
                if (offset + length > font.Length) return false;
                table = font.Slice((int)offset, (int)length);
                return true;
            }
        }
        return false;
    }

    private void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best4 = -1, best12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + i * 8;
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            int offset = (int)U32(cmap, rec + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset + 2 > cmap.Length) continue;
            int format = U16(cmap, offset);
            if (format == 12 && best12 < 0) best12 = offset;
            else if (format == 4 && best4 < 0) best4 = offset;
        }
        // The full-repertoire table (format 12) includes everything the BMP table has.
        if (best12 >= 0) ReadFormat12(cmap[best12..]);
        else if (best4 >= 0) ReadFormat4(cmap[best4..]);
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        long groups = U32(t, 12);
        for (long g = 0; g < groups; g++)
        {
            int at = 16 + (int)g * 12;
            if (at + 12 > t.Length) break;
            uint start = U32(t, at), end = U32(t, at + 4), glyph = U32(t, at + 8);
            if (glyph == 0) start++; // the first character of the group maps to the missing glyph
            if (start <= end) ranges.Add((start, end));
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        int segCount = U16(t, 6) / 2;
        int ends = 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, rangeOffsets = deltas + segCount * 2;
        if (rangeOffsets + segCount * 2 > t.Length) return;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = U16(t, deltas + s * 2), rangeOffset = U16(t, rangeOffsets + s * 2);
            if (start > end || start == 0xFFFF) continue;
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                int g;
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    g = at + 2 <= t.Length ? U16(t, at) : 0;
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && runStart < 0) runStart = c;
                if (g == 0 && runStart >= 0) { ranges.Add(((uint)runStart, (uint)(c - 1))); runStart = -1; }
            }
            if (runStart >= 0) ranges.Add(((uint)runStart, (uint)end));
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : 0;
    private static uint U32(ReadOnlySpan<byte> b, int at) => at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0;
}
