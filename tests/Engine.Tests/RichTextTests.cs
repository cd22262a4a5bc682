/*
 * Checks the two stages of marked-up text: RichText.Parse turns tags into styled spans, and
 * RichTextLayout.Layout measures those, breaks them into lines of positioned runs and caches the
 * result for Draw. Layout takes no renderer argument but measures through the static
 * Graphics.Renderer, so a layout test first creates a HeadlessHost or installs a CountingRenderer.
 * Expected positions follow from fixed glyph widths, and LinesOf turns runs back into lines of
 * text for comparison.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class RichTextTests
{
    // The headless renderer measures CJK glyphs one em wide and everything else 0.55 em, lines 1.2 em.

    [Fact]
    public void Tags_nest_and_close_by_kind()
    {
        // The second argument is the base size. "size=50" is absolute while "size=+10" adds to the
        // 40 in force, so "c" and "f" both come out at 50. Closing the size around "c" leaves the
        // colour open, which is why "d】" is still green.
        var spans = RichText.Parse("a<color=#53b134>【b<size=50>c</size>d】</color>e<size=+10><b>f</b></size>", 40);
        Assert.Equal(new[] { "a", "【b", "c", "d】", "e", "f" }, spans.Select(s => s.text));
        var green = Color.Hex("#53b134");
        Assert.Equal(new Color?[] { null, green, green, green, null, null }, spans.Select(s => s.color));
        Assert.Equal(new[] { 40f, 40, 50, 40, 40, 50 }, spans.Select(s => s.fontSize));
        Assert.Equal(new[] { false, false, false, false, false, true }, spans.Select(s => s.bold));
    }

    /// <summary>
    /// A tag with a bad value opens nothing, so its closer counts as a stray: in the "#zzzzzz" row
    /// the opening tag stays as text while the closer disappears.
    /// </summary>
    [Theory]
    [InlineData("<color=blue>1</color>", "1")]
    [InlineData("<color=#F7F0E1>【名】", "【名】")]                 // never closed: the colour holds to the end
    [InlineData("x</color></size></b>y", "xy")]                      // stray closers are dropped
    [InlineData("<i>a</i> <u>b", "<i>a</i> <u>b")]                   // unknown tags stay as text
    [InlineData("<color=#zzzzzz>a</color>", "<color=#zzzzzz>a")]     // a bad value is not a tag
    [InlineData("<size=0>a<size=abc>b", "<size=0>a<size=abc>b")]
    [InlineData("3 < 5 and 6>4", "3 < 5 and 6>4")]
    [InlineData("<color=#ff0000aa>a</color><size=150%>b</size>", "ab")]
    public void StripTags_removes_only_tags_it_knows(string marked, string plain) =>
        Assert.Equal(plain, RichText.StripTags(marked));

    [Fact]
    public void Colour_forms_parse_to_the_same_values()
    {
        Assert.Equal(new Color(0, 0, 1), RichText.Parse("<color=blue>x", 10)[0].color);
        // The short form doubles each digit, so "f80" equals "ff8800".
        Assert.Equal(Color.Hex("#ff8800"), RichText.Parse("<color=#f80>x", 10)[0].color);
        Assert.Equal(Color.Hex("#ff000080"), RichText.Parse("<color=\"#ff000080\">x", 10)[0].color);
    }

    [Fact]
    public void A_game_can_give_a_colour_name_its_own_shade()
    {
        // This must come before the registration: an unknown name gives no colour, and the later
        // lookup as "Ember" shows that case is ignored.
        Assert.Null(RichText.Parse("<color=ember>x", 10)[0].color);
        RichText.SetNamedColor("ember", Color.Hex("#e25822"));
        Assert.Equal(Color.Hex("#e25822"), RichText.Parse("<color=Ember>x", 10)[0].color);
    }

    [Fact]
    public void Chinese_wraps_per_character_and_keeps_punctuation_with_its_neighbour()
    {
        new HeadlessHost();
        // 10 px per glyph, a box of 45 px: four glyphs per line.
        var layout = RichTextLayout.Layout("在下方选择三项策略，【甲】", 10, Color.white, 45);
        // The third line stops at 20 px because the bracketed name needs 30 more, which passes 45,
        // and it is not split.
        var lines = LinesOf(layout);
        // "，" may not begin a line and "【" may not end one: each moves with its neighbour.
        Assert.Equal(new[] { "在下方选", "择三项策", "略，", "【甲】" }, lines);
        Assert.All(layout.lines, l => Assert.True(l.width <= 45));
    }

    /// <summary>
    /// A "|" in the expected text marks a line break. In the first row "两名" takes 20 px and the
    /// name 40, too much for 45 together, so the name gets its own line; one more glyph would make
    /// 50, so "相撞" goes to a third. At size 11 the name is 44 px and still just fits. The comma row
    /// needs 50 of 55 px and the parentheses row 60 of 65.
    /// </summary>
    [Theory]
    // 10 px per glyph: a box of 45 px holds four glyphs.
    [InlineData("两名【小兵】相撞", 45, "两名|【小兵】|相撞")]
    [InlineData("两名<size=11>【小兵】</size>相撞", 45, "两名|【小兵】|相撞")]     // enlarged as the tooltips do
    [InlineData("两名【小兵】，相撞", 55, "两名|【小兵】，|相撞")]                  // with the comma it keeps
    [InlineData("击杀（【小兵】）后", 65, "击杀|（【小兵】）|后")]                  // and the punctuation around it
    [InlineData("【一二三四五六】", 45, "【一二三|四五六】")]                       // wider than a line: cut, nothing lost
    [InlineData("两名【小兵相撞", 45, "两名【小|兵相撞")]                           // never closed: ordinary text
    public void A_name_in_brackets_stays_whole_when_the_line_breaks(string text, float width, string expected)
    {
        new HeadlessHost();
        var layout = RichTextLayout.Layout(text, 10, Color.white, width);
        Assert.Equal(expected, string.Join("|", LinesOf(layout)));
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_cuts_words_longer_than_a_line()
    {
        new HeadlessHost();
        // 5.5 px per Latin glyph at size 10.
        var layout = RichTextLayout.Layout("ab cd efghijklmnop", 10, Color.white, 30);
        // Five glyphs take 27.5 px and six take 33, so the twelve-letter word is cut into 5, 5 and
        // 2. The space at the break is dropped from both lines.
        Assert.Equal(new[] { "ab cd", "efghi", "jklmn", "op" }, LinesOf(layout));
        Assert.Equal("ab cd", LinesOf(RichTextLayout.Layout("ab cd", 10, Color.white, 30, wrap: false))[0]);
    }

    [Fact]
    public void Runs_split_by_style_and_align_inside_the_box()
    {
        new HeadlessHost();
        // The first line is 12 px high at size 10 and the second 24 at size 20. Line spacing
        // stretches the step from one line to the next, 12 * 1.5 = 18, but adds nothing below the
        // last line, so the height is 42 and the vertical offset in a box of 100 is 29.
        var layout = RichTextLayout.Layout("甲<color=red>乙</color>\n<size=20>丙</size>", 10, Color.white, 100,
            TextAlign.MiddleCenter, lineSpacing: 1.5f);
        Assert.Equal(3, layout.runs.Count);
        var (a, b, c) = (layout.runs[0], layout.runs[1], layout.runs[2]);
        Assert.Equal((40f, 50f), (a.x, b.x));                 // a line of 20 px centred in 100
        Assert.Equal(Color.red, b.color);
        Assert.Equal(0, a.line);
        Assert.Equal(1, c.line);
        Assert.Equal(40f, c.x, 3);                              // 20 px wide too
        Assert.Equal(12f * 1.5f, layout.lines[1].top, 3);
        Assert.Equal(18f + 24f, layout.height, 3);
        Assert.Equal((100 - layout.height) / 2, layout.VerticalOffset(100), 3);
    }

    [Fact]
    public void A_label_that_does_not_change_is_measured_once()
    {
        var host = new HeadlessHost();
        var counting = new CountingRenderer();
        Graphics.Renderer = counting;
        var first = RichTextLayout.Layout("回合数：12", 30, Color.white, 500);
        // Taken after the first layout, so any later rise means that a text was measured again.
        int measured = counting.measures;
        var again = RichTextLayout.Layout("回合数：12", 30, Color.white, 500);
        Assert.Same(first, again);
        Assert.Equal(measured, counting.measures);
        var recoloured = RichTextLayout.Layout("回合数：12", 30, Color.red, 500);
        // The same run list serves the white and the red layout, so the base colour must not be
        // stored in the runs; a change that writes it there would recolour cached labels.
        Assert.Same(first.runs, recoloured.runs);
        Assert.Equal(measured, counting.measures);
        // Graphics.Renderer is static and outlives the test, so the host's own renderer goes back
        // in.
        Graphics.Renderer = host.renderer;
    }

    [Fact]
    public void Draw_places_runs_by_scale_and_fades_them()
    {
        new HeadlessHost();
        var rec = new CountingRenderer();
        Graphics.Renderer = rec;
        var layout = RichTextLayout.Layout("甲<color=#ff000080>乙</color>", 10, Color.white);
        RichTextLayout.Draw(rec, layout, new Vector2(100, 200), 2f, 0.5f);
        // Scale 2 doubles both the run's offset of 10 and its font size. The fade multiplies a
        // run's own alpha: hex 80 is about 0.502, and half of that rounds to 0.25.
        Assert.Equal(new[] { ("甲", new Vector2(100, 200), 20f, 0.5f), ("乙", new Vector2(120, 200), 20f, 0.25f) },
            rec.drawn.Select(d => (d.text, d.at, d.size, MathF.Round(d.color.a, 2))));
    }

    /// <summary>
    /// Joins the runs that share a line index, so a line made of several styles reads as one string
    /// and a line without runs gives an empty one.
    /// </summary>
    private static string[] LinesOf(RichTextLayout layout) =>
        Enumerable.Range(0, layout.lineCount)
            .Select(i => string.Concat(layout.runs.Where(r => r.line == i).Select(r => r.text)))
            .ToArray();

    /// <summary>
    /// Passes measuring on to a HeadlessRenderer, so widths match those of the other tests while
    /// the calls are counted. Text draws are recorded and the other drawing calls do nothing.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        private readonly HeadlessRenderer inner = new();
        public int measures;
        public readonly List<(string text, Vector2 at, float size, Color color)> drawn = new();
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint) { }
        public void FillRect(Rect dest, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => drawn.Add((text, topLeft, fontSize, color));
        public Vector2 MeasureText(string text, float fontSize) { measures++; return inner.MeasureText(text, fontSize); }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }
}
