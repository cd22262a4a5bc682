using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Vorrelin.Desktop;

/// <summary>
/// The characters to put in the glyph atlas before the first frame: ASCII, the punctuation the game's
/// texts use, every string literal compiled into the game and engine assemblies and the text of the
/// design tables under assets/. With these in, a screen opened later almost never has to wait for the
/// atlas to be rebuilt.
/// </summary>
public static class TextSeed
{
    public const string Punctuation = "【】，。！？：；、“”‘’…·％＋－×（）《》「」～—·•→←↑↓★☆";

    private static readonly string[] TextExtensions = { ".json", ".txt", ".csv", ".tsv", ".xml", ".md" };

    public static IEnumerable<int> Basic()
    {
        for (int c = 32; c < 127; c++) yield return c;
        foreach (var r in Punctuation.EnumerateRunes()) yield return r.Value;
    }

    /// <summary>Codepoints of every user string literal of the given assemblies (empty when one cannot be read).</summary>
    public static IEnumerable<int> FromAssemblies(IEnumerable<string> paths)
    {
        var seen = new HashSet<int>();
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) continue;
            try
            {
                using var stream = File.OpenRead(path);
                using var pe = new PEReader(stream);
                if (!pe.HasMetadata) continue;
                var md = pe.GetMetadataReader();
                var handle = MetadataTokens.UserStringHandle(1);
                while (!handle.IsNil)
                {
                    Collect(md.GetUserString(handle), seen);
                    handle = md.GetNextHandle(handle);
                }
            }
            catch (BadImageFormatException) { }
            catch (IOException) { }
        }
        return seen;
    }

    /// <summary>Codepoints of the text files (tables) under a folder, skipping everything else.</summary>
    public static IEnumerable<int> FromTextFiles(string folder)
    {
        var seen = new HashSet<int>();
        if (!Directory.Exists(folder)) return seen;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!TextExtensions.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
            if (string.Equals(Path.GetFileName(file), "LICENSE", StringComparison.OrdinalIgnoreCase)) continue;
            try { Collect(File.ReadAllText(file, Encoding.UTF8), seen); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return seen;
    }

    private static void Collect(string text, HashSet<int> into)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) into.Add(r.Value);
    }
}
