using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Desktop;

/// <summary>
/// A renderer that draws nothing and only notes the characters of every text it is asked to draw: one
/// pass of it over the first frame tells the glyph atlas what the first screen shows, so those glyphs
/// are rasterised together before the screen is drawn. Measures from the atlas as far as it already
/// knows the glyphs, so it never asks for a rebuild itself.
/// </summary>
public sealed class TextCollector(GlyphAtlas atlas) : IRenderer
{
    private readonly HashSet<int> seen = new();

    public IReadOnlyCollection<int> Codepoints => seen;

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var r in text.EnumerateRunes()) seen.Add(r.Value);
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        float width = 0, scale = fontSize / GlyphAtlas.BaseSize;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 32) continue;
            width += atlas.TryGet(r.Value, out var g) ? g.advance * scale : GlyphAtlas.FallbackAdvance(r.Value) * fontSize;
        }
        return new Vector2(width, Math.Max(0, fontSize) * RaylibRenderer.LineHeight);
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint) { }
    public void FillRect(Rect dest, Color color) { }
    public void Clear(Color color) { }
    public void DrawSliced(in NineSlice slice) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
