using System.Buffers.Binary;
using System.IO.Compression;
using Raylib_cs;

namespace Vorrelin.Desktop;

/// <summary>
/// The window's picture read back once (RGBA rows, top row first), for the smoke run's last frame: written
/// as an opaque PNG streamed row by row, and summed row by row to check a picture drawn in part against
/// the same frame drawn whole. One read and no converted copies, so the run's last frame costs little memory.
/// </summary>
public sealed unsafe class ScreenPicture : IDisposable
{
    public readonly int width, height;
    private byte* rgba;

    private ScreenPicture(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = Rlgl.ReadScreenPixels(width, height);
        if (rgba == null) throw new InvalidOperationException("the window's picture could not be read back");
    }

    /// <summary>Reads what is drawn now (between BeginDrawing and EndDrawing, the back buffer).</summary>
    public static ScreenPicture Read() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private ReadOnlySpan<byte> Row(int y) => new(rgba + (long)y * width * 4, width * 4);

    /// <summary>A sum of each row's pixels; two pictures with the same sums are, for a check, the same picture.</summary>
    public int[] RowSums()
    {
        var sums = new int[height];
        for (int y = 0; y < height; y++)
        {
            var h = new HashCode();
            h.AddBytes(Row(y));
            sums[y] = h.ToHashCode();
        }
        return sums;
    }

    /// <summary>Rows whose sums differ from <paramref name="other"/>'s (all of them when the sizes differ).</summary>
    public int RowsUnlike(int[] other)
    {
        var mine = RowSums();
        if (mine.Length != other.Length) return Math.Max(mine.Length, other.Length);
        int n = 0;
        for (int y = 0; y < mine.Length; y++)
            if (mine[y] != other[y]) n++;
        return n;
    }

    /// <summary>Writes the picture as an 8-bit RGB PNG (the framebuffer's alpha means nothing to a window).</summary>
    public bool SavePng(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
            Span<byte> header = stackalloc byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
            header[8] = 8; // bits per channel
            header[9] = 2; // RGB
            WriteChunk(file, "IHDR", header);
            using (var data = new MemoryStream())
            {
                using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
                {
                    var line = new byte[1 + width * 3]; // filter 0, then the row's colours
                    for (int y = 0; y < height; y++)
                    {
                        var row = Row(y);
                        for (int x = 0, o = 1; x < width; x++, o += 3)
                        {
                            line[o] = row[x * 4];
                            line[o + 1] = row[x * 4 + 1];
                            line[o + 2] = row[x * 4 + 2];
                        }
                        z.Write(line);
                    }
                }
                WriteChunk(file, "IDAT", data.GetBuffer().AsSpan(0, (int)data.Length));
            }
            WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"smoke: could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        uint crc = Crc.Update(Crc.Update(0xFFFFFFFFu, head[4..]), body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>The CRC-32 of PNG chunks (the zlib polynomial).</summary>
    private static class Crc
    {
        private static readonly uint[] table = Make();

        private static uint[] Make()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }

    public void Dispose()
    {
        if (rgba == null) return;
        Raylib.MemFree(rgba);
        rgba = null;
    }
}
