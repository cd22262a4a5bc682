using System.Globalization;
using System.Text;

namespace Vorrelin.Engine;

/// <summary>Where a block of text sits in its box: three rows by three columns.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAlignExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right: the share of free width placed before a line.</summary>
    public static float HorizontalFraction(this TextAlign a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free height placed above the block.</summary>
    public static float VerticalFraction(this TextAlign a) => ((int)a / 3) * 0.5f;
}

/// <summary>One stretch of text that shares a look. <see cref="color"/> null means the label's own colour.</summary>
public readonly record struct RichSpan(string text, float fontSize, Color? color, bool bold);

/// <summary>
/// The markup our labels use: <c>&lt;color=#rrggbb&gt;</c> (also #rgb, #rrggbbaa and a few colour names),
/// <c>&lt;size=N&gt;</c> (also N% and +N / -N), <c>&lt;b&gt;</c>, and their closing tags; they nest.
/// Anything else in angle brackets is shown as it stands, and 【】 are ordinary characters.
/// A closing tag pops the latest open tag of its own kind; a stray one is dropped.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(1, 1, 1), ["red"] = new(1, 0, 0),
        ["green"] = new(0, 1, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 1, 0),
        ["orange"] = new(1, 0.5f, 0), ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Gives a colour name the shade this game wants for it (the plain web shades are kept otherwise).
    /// A game whose texts say "blue" on dark panels tunes that name once at start-up.
    /// </summary>
    public static void SetNamedColor(string name, Color color) => namedColors[name] = color;

    private enum TagKind { Color, Size, Bold }

    private readonly record struct Tag(TagKind kind, bool closing, Color color, string sizeSpec, int length);

    /// <summary>Splits marked-up text into spans with resolved sizes and colours. Empty spans are left out.</summary>
    public static List<RichSpan> Parse(string? text, float baseSize)
    {
        var spans = new List<RichSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new RichSpan(sb.ToString(), sizes.Count > 0 ? sizes[^1] : baseSize,
                colors.Count > 0 ? colors[^1] : null, bold > 0));
            sb.Clear();
        }

        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag))
            {
                Flush();
                switch (tag.kind)
                {
                    case TagKind.Color:
                        if (!tag.closing) colors.Add(tag.color);
                        else if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
                        break;
                    case TagKind.Size:
                        if (!tag.closing) sizes.Add(ResolveSize(tag.sizeSpec, sizes.Count > 0 ? sizes[^1] : baseSize, baseSize));
                        else if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
                        break;
                    case TagKind.Bold:
                        if (!tag.closing) bold++;
                        else if (bold > 0) bold--;
                        break;
                }
                i += tag.length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text with every recognised tag removed: what the player reads.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag)) { i += tag.length; continue; }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    private static float ResolveSize(string sizeText, float current, float baseSize)
    {
        // Checked when the tag was read, so these parse.
        if (sizeText.EndsWith('%')) return baseSize * ParseFloat(sizeText[..^1]) / 100f;
        if (sizeText[0] == '+' || sizeText[0] == '-') return MathF.Max(1, current + ParseFloat(sizeText));
        return ParseFloat(sizeText);
    }

    private static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool IsNumber(string s) =>
        s.Length > 0 && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);

    private static bool TryReadTag(string text, int start, out Tag tag)
    {
        tag = default;
        int end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        int length = end - start + 1;
        var body = text.AsSpan(start + 1, end - start - 1).Trim();
        if (body.IsEmpty || body.Length > 40) return false;
        bool closing = body[0] == '/';
        if (closing) body = body[1..].Trim();

        string name, value = "";
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            name = body[..eq].Trim().ToString();
            value = body[(eq + 1)..].Trim().ToString();
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        }
        else name = body.ToString();

        switch (name.ToLowerInvariant())
        {
            case "color":
            case "colour":
                if (closing) { if (eq >= 0) return false; tag = new Tag(TagKind.Color, true, default, "", length); return true; }
                if (!TryParseColor(value, out var c)) return false;
                tag = new Tag(TagKind.Color, false, c, "", length);
                return true;
            case "size":
                if (closing) { if (eq >= 0) return false; tag = new Tag(TagKind.Size, true, default, "", length); return true; }
                if (value.Length == 0) return false;
                var number = value.EndsWith('%') ? value[..^1] : value.EndsWith("px") ? value[..^2] : value;
                if (!IsNumber(number) || (!value.EndsWith('%') && number[0] != '+' && number[0] != '-' && ParseFloat(number) <= 0)) return false;
                tag = new Tag(TagKind.Size, false, default, value.EndsWith("px") ? number : value, length);
                return true;
            case "b":
                if (eq >= 0) return false;
                tag = new Tag(TagKind.Bold, closing, default, "", length);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseColor(string value, out Color color)
    {
        if (namedColors.TryGetValue(value, out color)) return true;
        if (value.Length is 4 or 5 && value[0] == '#')
        {
            // Short form: each digit doubled (#f80 is #ff8800).
            var sb = new StringBuilder("#");
            foreach (var ch in value.AsSpan(1)) sb.Append(ch).Append(ch);
            value = sb.ToString();
        }
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }
}
