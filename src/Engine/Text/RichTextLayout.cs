using System.Numerics;
using System.Text;

namespace Vorrelin.Engine;

/// <summary>
/// One drawn piece of a laid-out text: one line, one size, one colour. Positions are relative to the
/// top-left corner of the layout box, y DOWN (as the renderer draws), in the units the layout was made in.
/// </summary>
public readonly record struct RichRun(string text, float x, float y, float width, float height, float fontSize,
    Color? color, bool bold, int line);

/// <summary>A line of a layout: its top, height and width (trailing spaces left out).</summary>
public readonly record struct RichLine(float top, float height, float width);

/// <summary>
/// A text broken into lines and runs. Layouts are cached by text, size and width, so a label that does
/// not change costs no measuring per frame. Chinese wraps between any two characters (closing
/// punctuation stays on the line before, opening punctuation moves with the next character, and a
/// name in 【】 moves as one piece); Latin
/// text wraps at spaces, and a word longer than the line is cut by characters.
/// </summary>
public sealed class RichTextLayout
{
    private readonly record struct Key(string text, float fontSize, float maxWidth, TextAlign align, float lineSpacing, bool wrap);

    private const int CacheLimit = 4096;
    private static readonly Dictionary<Key, RichTextLayout> cache = new();
    private static IRenderer? measuredWith;

    public readonly IReadOnlyList<RichRun> runs;
    public readonly IReadOnlyList<RichLine> lines;
    /// <summary>Width of the box the lines were aligned in: the wrap width when one was given, else the widest line.</summary>
    public readonly float width;
    /// <summary>Height from the top of the first line to the bottom of the last.</summary>
    public readonly float height;
    /// <summary>Width of the widest line.</summary>
    public readonly float contentWidth;
    public readonly TextAlign align;
    public readonly float fontSize;
    /// <summary>Colour of the runs that carry no colour tag.</summary>
    public readonly Color baseColor;

    private RichTextLayout(IReadOnlyList<RichRun> runs, IReadOnlyList<RichLine> lines, float width, float height,
        float contentWidth, TextAlign align, float fontSize, Color baseColor)
    {
        this.runs = runs; this.lines = lines; this.width = width; this.height = height;
        this.contentWidth = contentWidth; this.align = align; this.fontSize = fontSize; this.baseColor = baseColor;
    }

    public int lineCount => lines.Count;

    /// <summary>How far down the block starts inside a box of <paramref name="boxHeight"/>, by the vertical alignment.</summary>
    public float VerticalOffset(float boxHeight) => (boxHeight - height) * align.VerticalFraction();

    /// <summary>
    /// Lays out marked-up text. <paramref name="maxWidth"/> of 0, negative or infinite means no box width:
    /// lines are aligned against the widest one. <paramref name="lineSpacing"/> multiplies the line advance.
    /// </summary>
    public static RichTextLayout Layout(string? text, float fontSize, Color baseColor, float maxWidth = 0,
        TextAlign align = TextAlign.UpperLeft, float lineSpacing = 1f, bool wrap = true)
    {
        text ??= "";
        if (!float.IsFinite(maxWidth) || maxWidth < 0) maxWidth = 0;
        if (!(fontSize > 0)) fontSize = 1;
        var renderer = Graphics.Renderer;
        if (!ReferenceEquals(renderer, measuredWith)) { cache.Clear(); measuredWith = renderer; }
        var key = new Key(text, fontSize, maxWidth, align, lineSpacing, wrap);
        if (cache.TryGetValue(key, out var hit))
        {
            if (hit.baseColor == baseColor) return hit;
            var recoloured = new RichTextLayout(hit.runs, hit.lines, hit.width, hit.height, hit.contentWidth, hit.align, hit.fontSize, baseColor);
            cache[key] = recoloured;
            return recoloured;
        }
        if (cache.Count >= CacheLimit) cache.Clear();
        var made = Build(renderer, text, fontSize, baseColor, maxWidth, align, lineSpacing, wrap);
        cache[key] = made;
        return made;
    }

    /// <summary>Forgets every cached layout (a font change, a new renderer).</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>
    /// Draws a layout with its box's top-left at <paramref name="originPx"/> (viewport pixels, y down), every
    /// length multiplied by <paramref name="scale"/> and every colour's alpha by <paramref name="alpha"/>.
    /// <paramref name="maxLines"/> limits the lines drawn (a truncating label).
    /// </summary>
    public static void Draw(IRenderer renderer, RichTextLayout layout, Vector2 originPx, float scale, float alpha,
        Color? baseColor = null, int maxLines = int.MaxValue) =>
        Draw(renderer, layout, originPx, scale, alpha, baseColor, maxLines, false);

    /// <summary>
    /// Draws a dark (or any) rim round a layout: the text in <paramref name="color"/>, every run alike, at
    /// eight points <paramref name="widthPx"/> around <paramref name="originPx"/>. Draw the text itself over it.
    /// </summary>
    public static void DrawOutline(IRenderer renderer, RichTextLayout layout, Vector2 originPx, float scale, float alpha,
        Color color, float widthPx)
    {
        if (widthPx <= 0 || color.a * alpha <= 0.001f) return;
        float d = widthPx * 0.7071f;
        Span<Vector2> around = stackalloc Vector2[]
        {
            new(-widthPx, 0), new(widthPx, 0), new(0, -widthPx), new(0, widthPx),
            new(-d, -d), new(d, -d), new(-d, d), new(d, d),
        };
        foreach (var o in around) Draw(renderer, layout, originPx + o, scale, alpha, color, int.MaxValue, true);
    }

    private static void Draw(IRenderer renderer, RichTextLayout layout, Vector2 originPx, float scale, float alpha,
        Color? baseColor, int maxLines, bool oneColour)
    {
        var fallback = baseColor ?? layout.baseColor;
        // By index: a foreach over the read-only list would box its enumerator on every draw.
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.line >= maxLines) break;
            var c = oneColour ? fallback : run.color ?? fallback;
            c = c.WithAlpha(c.a * alpha);
            if (c.a <= 0.001f) continue;
            var p = originPx + new Vector2(run.x, run.y) * scale;
            float size = run.fontSize * scale;
            renderer.DrawText(run.text, p, size, c);
            // Our one font has no bold face: a second pass a hair to the right thickens the strokes.
            if (run.bold) renderer.DrawText(run.text, p + new Vector2(MathF.Max(1f, size * 0.04f), 0), size, c);
        }
    }

    // ---- building ----

    private readonly record struct Style(float size, Color? color, bool bold);

    private enum UnitKind { Word, Space, Break }

    /// <summary>An unbreakable piece: a Latin word, one Chinese character (with its glued punctuation), a space run or a line break.</summary>
    private struct Unit
    {
        public UnitKind kind;
        public int start, end; // char range in the flat text
        public float width;
    }

    private static RichTextLayout Build(IRenderer r, string text, float fontSize, Color baseColor, float maxWidth,
        TextAlign align, float lineSpacing, bool wrap)
    {
        var spans = RichText.Parse(text, fontSize);
        var flat = new StringBuilder();
        var styleOf = new List<int>();
        var styles = new List<Style>();
        foreach (var s in spans)
        {
            var st = new Style(s.fontSize, s.color, s.bold);
            int idx = styles.Count > 0 && styles[^1] == st ? styles.Count - 1 : -1;
            if (idx < 0) { styles.Add(st); idx = styles.Count - 1; }
            foreach (var ch in s.text)
            {
                if (ch == '\r') continue;
                flat.Append(ch);
                styleOf.Add(idx);
            }
        }
        var chars = flat.ToString();
        var measurer = new Measurer(r, chars, styleOf, styles);
        var units = MakeUnits(chars, measurer);

        var runs = new List<RichRun>();
        var lines = new List<RichLine>();
        bool limitWidth = wrap && maxWidth > 0;
        var line = new List<(int start, int end)>();
        float x = 0;
        float top = 0;
        float widest = 0;
        var lineRanges = new List<List<(int, int)>>();

        void EndLine()
        {
            // Trailing spaces neither count for alignment nor draw.
            while (line.Count > 0 && IsSpaceRange(chars, line[^1])) line.RemoveAt(line.Count - 1);
            lineRanges.Add(new List<(int, int)>(line));
            line.Clear();
            x = 0;
        }

        for (int u = 0; u < units.Count; u++)
        {
            var unit = units[u];
            if (unit.kind == UnitKind.Break) { EndLine(); continue; }
            if (unit.kind == UnitKind.Space)
            {
                // After a soft wrap the spaces that caused it are dropped.
                if (line.Count == 0 && lineRanges.Count > 0 && !AfterHardBreak(units, u)) continue;
                line.Add((unit.start, unit.end));
                x += unit.width;
                continue;
            }
            if (limitWidth && x + unit.width > maxWidth && HasContent(chars, line))
                EndLine();
            if (limitWidth && unit.width > maxWidth && x == 0)
            {
                // A word wider than the whole line: cut it wherever the line is full.
                int s = unit.start;
                while (s < unit.end)
                {
                    int e = s + 1;
                    if (char.IsHighSurrogate(chars[s]) && e < unit.end) e++;
                    while (e < unit.end)
                    {
                        int next = e + (char.IsHighSurrogate(chars[e]) && e + 1 < unit.end ? 2 : 1);
                        if (measurer.Width(s, next) > maxWidth) break;
                        e = next;
                    }
                    line.Add((s, e));
                    x = measurer.Width(s, e);
                    s = e;
                    if (s < unit.end) EndLine();
                }
                continue;
            }
            line.Add((unit.start, unit.end));
            x += unit.width;
        }
        EndLine();

        // Lay the lines out: runs of one style, bottoms aligned, then the horizontal alignment.
        var lineRuns = new List<RichRun>();
        for (int li = 0; li < lineRanges.Count; li++)
        {
            lineRuns.Clear();
            float lx = 0, lh = 0;
            foreach (var (start, end) in MergeRanges(lineRanges[li]))
            {
                int i = start;
                while (i < end)
                {
                    int st = styleOf[i];
                    int j = i + 1;
                    while (j < end && styleOf[j] == st) j++;
                    var style = styles[st];
                    var piece = chars.Substring(i, j - i);
                    var size = r.MeasureText(piece, style.size);
                    lineRuns.Add(new RichRun(piece, lx, 0, size.X, size.Y, style.size, style.color, style.bold, li));
                    lx += size.X;
                    lh = MathF.Max(lh, size.Y);
                    i = j;
                }
            }
            if (lineRuns.Count == 0)
            {
                // An empty line still takes the height of the size in force where it stands.
                lh = r.MeasureText(" ", EmptyLineSize(lineRanges, li, styleOf, styles, fontSize)).Y;
            }
            lines.Add(new RichLine(top, lh, lx));
            widest = MathF.Max(widest, lx);
            foreach (var run in lineRuns) runs.Add(run with { y = top + lh - run.height });
            top += lh * lineSpacing;
        }
        float height = lines.Count == 0 ? 0 : lines[^1].top + lines[^1].height;
        float boxWidth = maxWidth > 0 ? maxWidth : widest;
        float hf = align.HorizontalFraction();
        if (hf > 0)
        {
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                runs[i] = run with { x = run.x + (boxWidth - lines[run.line].width) * hf };
            }
        }
        return new RichTextLayout(runs, lines, boxWidth, height, widest, align, fontSize, baseColor);
    }

    private static float EmptyLineSize(List<List<(int, int)>> ranges, int li, List<int> styleOf, List<Style> styles, float fallback)
    {
        // The size of the nearest character before this line, else the label's own size.
        for (int k = li - 1; k >= 0; k--)
            if (ranges[k].Count > 0) return styles[styleOf[ranges[k][^1].Item2 - 1]].size;
        return fallback;
    }

    private static bool AfterHardBreak(List<Unit> units, int u)
    {
        for (int k = u - 1; k >= 0; k--)
        {
            if (units[k].kind == UnitKind.Break) return true;
            if (units[k].kind == UnitKind.Word) return false;
        }
        return true;
    }

    private static IEnumerable<(int, int)> MergeRanges(List<(int start, int end)> ranges)
    {
        int s = -1, e = -1;
        foreach (var (start, end) in ranges)
        {
            if (s < 0) { s = start; e = end; continue; }
            if (start == e) { e = end; continue; }
            yield return (s, e);
            s = start; e = end;
        }
        if (s >= 0) yield return (s, e);
    }

    private static bool IsSpaceRange(string chars, (int start, int end) r)
    {
        for (int i = r.start; i < r.end; i++) if (!IsSpace(chars[i])) return false;
        return true;
    }

    private static bool HasContent(string chars, List<(int start, int end)> line)
    {
        foreach (var r in line) if (!IsSpaceRange(chars, r)) return true;
        return false;
    }

    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>Characters that may stand between any two others when wrapping: Chinese, Japanese, Korean, full-width forms.</summary>
    internal static bool IsCjk(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) ||
        (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFFEF) || char.IsSurrogate(c);

    /// <summary>Punctuation that must not begin a line.</summary>
    private static bool NoLineStart(char c) => "，。、；：？！）】》」』”’…·〕〉｝％,.;:?!)]}%".IndexOf(c) >= 0;

    /// <summary>Punctuation that must not end a line.</summary>
    private static bool NoLineEnd(char c) => "（【《「『“‘〔〈｛([{".IndexOf(c) >= 0;

    private static List<Unit> MakeUnits(string chars, Measurer m)
    {
        var units = new List<Unit>();
        int i = 0;
        int glueStart = -1; // start of opening punctuation waiting for the next character
        while (i < chars.Length)
        {
            char c = chars[i];
            if (c == '\n')
            {
                FlushGlue(ref glueStart, i);
                units.Add(new Unit { kind = UnitKind.Break, start = i, end = i + 1 });
                i++;
                continue;
            }
            if (IsSpace(c))
            {
                FlushGlue(ref glueStart, i);
                int j = i + 1;
                while (j < chars.Length && IsSpace(chars[j])) j++;
                units.Add(new Unit { kind = UnitKind.Space, start = i, end = j, width = m.Width(i, j) });
                i = j;
                continue;
            }
            if (NoLineStart(c) && units.Count > 0 && units[^1].kind == UnitKind.Word && glueStart < 0)
            {
                var last = units[^1];
                last.end = i + 1;
                last.width = m.Width(last.start, last.end);
                units[^1] = last;
                i++;
                continue;
            }
            if (c == '【' && ClosingBracket(chars, i) is int close)
            {
                // A name in 【】 is one piece: a line break never splits it (one wider than a whole
                // line is still cut, by the rule for long words).
                int from = glueStart >= 0 ? glueStart : i;
                glueStart = -1;
                units.Add(new Unit { kind = UnitKind.Word, start = from, end = close + 1, width = m.Width(from, close + 1) });
                i = close + 1;
                continue;
            }
            if (NoLineEnd(c))
            {
                if (glueStart < 0) glueStart = i;
                i++;
                continue;
            }
            int start = glueStart >= 0 ? glueStart : i;
            glueStart = -1;
            int end;
            if (IsCjk(c))
            {
                end = i + (char.IsHighSurrogate(c) && i + 1 < chars.Length ? 2 : 1);
            }
            else
            {
                end = i + 1;
                while (end < chars.Length && !IsSpace(chars[end]) && chars[end] != '\n' && !IsCjk(chars[end]) && !NoLineEnd(chars[end])) end++;
            }
            units.Add(new Unit { kind = UnitKind.Word, start = start, end = end, width = m.Width(start, end) });
            i = end;
        }
        FlushGlue(ref glueStart, chars.Length);
        return units;

        void FlushGlue(ref int glue, int upTo)
        {
            if (glue < 0) return;
            units.Add(new Unit { kind = UnitKind.Word, start = glue, end = upTo, width = m.Width(glue, upTo) });
            glue = -1;
        }
    }

    /// <summary>Longest name kept whole in 【】; a longer stretch is ordinary text that happens to start with the bracket.</summary>
    private const int MaxBracketedName = 16;

    /// <summary>Index of the 】 that closes the 【 at <paramref name="open"/> on the same line, or null.</summary>
    private static int? ClosingBracket(string chars, int open)
    {
        int limit = Math.Min(chars.Length, open + MaxBracketedName + 2);
        for (int k = open + 1; k < limit; k++)
        {
            char c = chars[k];
            if (c == '】') return k;
            if (c == '【' || c == '\n') return null;
        }
        return null;
    }

    /// <summary>Measures character ranges of the flat text, style by style.</summary>
    private readonly struct Measurer(IRenderer r, string chars, List<int> styleOf, List<Style> styles)
    {
        public float Width(int start, int end)
        {
            float w = 0;
            int i = start;
            while (i < end)
            {
                int st = styleOf[i];
                int j = i + 1;
                while (j < end && styleOf[j] == st) j++;
                w += r.MeasureText(chars.Substring(i, j - i), styles[st].size).X;
                i = j;
            }
            return w;
        }
    }
}
