namespace Vorrelin.Desktop;

/// <summary>
/// The characters put in the glyph atlas at start-up, before any screen exists: ASCII and the punctuation
/// the game's texts use. Everything else comes with the screen that shows it.
/// </summary>
public static class TextSeed
{
    public const string Punctuation = "【】，。！？：；、“”‘’…·％＋－×（）《》「」～—·•→←↑↓★☆";

    public static IEnumerable<int> Basic()
    {
        for (int c = 32; c < 127; c++) yield return c;
        foreach (var r in Punctuation.EnumerateRunes()) yield return r.Value;
    }
}
