/*
 * Exercises UI layout and drawing by comparing exact rectangles and exact draw calls. A typical
 * test builds a canvas and boxes through UiFixture, hands a fresh UiRecordingRenderer to
 * Graphics.Render, then reads the recorder's lists. Layout is checked in canvas units with y
 * running up, while recorded rectangles are in screen pixels with y running down, so expected
 * values are often flipped by hand against a height of 1920. The recorder's lists only grow, so a
 * new recorder is made for each frame that is examined.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>Records what the UI layer asks the renderer to do.</summary>
internal sealed class UiRecordingRenderer : IRenderer
{
    /// <summary>
    /// Text is measured by the headless renderer, so alignment can be computed with no real drawing
    /// surface behind it.
    /// </summary>
    private readonly HeadlessRenderer measure = new();
    /// <summary>
    /// The one list that keeps the order across different kinds of call. A fill or clear is logged
    /// by its red channel alone, which is why the tests give each graphic its own red value; two
    /// graphics with the same red could not be told apart here.
    /// </summary>
    public readonly List<string> calls = new();
    public readonly List<(Rect dest, Color color)> fills = new();
    public readonly List<(Rect source, Rect dest)> textures = new();
    public readonly List<(string text, Vector2 at, float size, Color color)> texts = new();

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint)
    {
        textures.Add((source, dest));
        calls.Add("tex");
    }

    public void FillRect(Rect dest, Color color)
    {
        fills.Add((dest, color));
        // At most two decimals are kept, so 0.2f reads "fill 0.2" and black reads "fill 0". Alpha
        // is not in the text; tests that care about it read the fills list.
        calls.Add($"fill {color.r:0.##}");
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        texts.Add((text, topLeft, fontSize, color));
        calls.Add($"text {text}");
    }

    public void Clear(Color color) => calls.Add($"clear {color.r:0.##}");
    /// <summary>Set to stand for a renderer that can darken what it draws.</summary>
    public bool canShade;
    public bool TryShade(float brightness)
    {
        // A refusal is not logged, so the expected call lists of a renderer that cannot shade hold
        // no trace of the question.
        if (!canShade) return false;
        calls.Add($"shade {brightness:0.##}");
        return true;
    }
    public Vector2 MeasureText(string text, float fontSize) => measure.MeasureText(text, fontSize);
    public void PushClip(Rect rect) => calls.Add($"clip {rect.x},{rect.y},{rect.width},{rect.height}");
    public void PopClip() => calls.Add("unclip");
}

/// <summary>
/// xUnit does not run classes of the same collection in parallel. These tests need that, because
/// the screen size, the canvases and the render entry point are reached through static members that
/// tests in other classes use too.
/// </summary>
[Collection("World")]
public class UiRenderTests
{
    /// <summary>
    /// Compares to two decimals, since the rectangles come out of chains of float products.
    /// Expected goes first, as in Assert.Equal, or a failure message reads the wrong way round.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Fact]
    public void Nested_rectangles_follow_anchors_pivots_and_parent_scale()
    {
        UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var panel = GameObject.CreateUI("panel", canvas).rectTransform;
        panel.anchorMin = new Vector2(0.1f, 0.2f);
        panel.anchorMax = new Vector2(0.9f, 0.8f);
        panel.sizeDelta = new Vector2(-40, -40);
        panel.anchoredPosition = new Vector2(10, 0);
        var corner = GameObject.CreateUI("corner", panel).rectTransform;
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(200, 100);
        corner.anchoredPosition = new Vector2(-20, -30);

        // On the 1080 x 1920 canvas the anchors span x 108..972, which is 864 wide. The size delta
        // takes 40 off, 20 on each side, and the position adds 10, giving x 138 and width 824.
        // Vertically 384..1536 shrinks to 404 and height 1112.
        AssertRect(new Rect(138, 404, 824, 1112), panel.WorldRect);
        // The panel's top-right corner is (962, 1516). The offset moves the child's own top-right
        // pivot to (942, 1486), and its size then puts the lower left at (742, 1386).
        AssertRect(new Rect(742, 1386, 200, 100), corner.WorldRect);

        panel.localScale = new Vector3(0.5f, 0.5f, 1);   // scales about the panel's pivot (550, 960)
        // The child's distance from the panel's pivot is halved along with its size: 742 - 550 =
        // 192 becomes 96, so x is 646, and 1386 - 960 = 426 becomes 213, so y is 1173.
        AssertRect(new Rect(646, 1173, 100, 50), corner.WorldRect);
    }

    [Fact]
    public void A_stack_places_children_in_sibling_order_and_fits_itself()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var column = UiFixture.Box("column", canvas, 100, 1000, 300, 10, image: false);
        var stack = column.AddComponent<VerticalLayoutGroup>();
        // The asserts below show the order of the arguments: the first is the left inset (100 + 10
        // = 110), the third the top (20) and the fourth the bottom (5).
        stack.padding = new Padding(10, 10, 20, 5);
        stack.spacing = 8;
        stack.fitContent = true;
        var a = UiFixture.Box("a", column.transform, 0, 0, 100, 50);
        var b = UiFixture.Box("b", column.transform, 0, 0, 100, 70);
        var c = UiFixture.Box("c", column.transform, 0, 0, 100, 30);
        host.Step();
        Assert.Equal(20 + 50 + 8 + 70 + 8 + 30 + 5, column.rectTransform.Size.Y);
        // Read only after the step, because fitting has replaced the column's starting height of
        // 10 and its top edge has moved with it.
        float top = column.rectTransform.WorldRect.yMax;
        Assert.Equal(top - 20, a.rectTransform.WorldRect.yMax, 2);
        Assert.Equal(110f, a.rectTransform.WorldRect.x, 2);
        Assert.Equal(top - 20 - 50 - 8, b.rectTransform.WorldRect.yMax, 2);

        c.transform.SetAsFirstSibling();
        b.SetActive(false);
        // Applies the new order and the switched-off child at once, without running a frame. The
        // inactive child gives up its height and its spacing too, leaving 20 + 30 + 8 + 50 + 5 =
        // 113.
        Canvas.ForceUpdateCanvases();
        top = column.rectTransform.WorldRect.yMax;   // the column grows upwards from its bottom pivot
        Assert.Equal(1000f + 113, top, 2);
        Assert.Equal(top - 20, c.rectTransform.WorldRect.yMax, 2);
        Assert.Equal(top - 20 - 30 - 8, a.rectTransform.WorldRect.yMax, 2);
        Assert.Equal(20 + 30 + 8 + 50 + 5, column.rectTransform.Size.Y);
    }

    /// <summary>
    /// The popups canvas is created first but has the higher sorting order, so its fill must come
    /// last. That way creation order cannot pass for sorting order.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sorting_order_trees_in_hierarchy_order_with_group_alpha_and_mask_clips()
    {
        UiFixture.Host();
        var popups = UiFixture.MakeCanvas("popups", sortingOrder: 5);
        var hud = UiFixture.MakeCanvas("hud", sortingOrder: 0);
        UiFixture.Box("a", popups, 0, 0, 10, 10).GetComponent<Image>()!.color = new Color(0.1f, 0, 0);
        var b1 = UiFixture.Box("b1", hud, 100, 1800, 200, 100);
        b1.GetComponent<Image>()!.color = new Color(0.2f, 0, 0);
        b1.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The mask sits on b1 itself, yet the expected calls show b1's own fill before the clip:
        // only the children are clipped, and the clip is lifted before the sibling b3 is drawn.
        b1.AddComponent<RectMask2D>();
        UiFixture.Box("b2", b1.transform, 0, 0, 10, 10).GetComponent<Image>()!.color = new Color(0.3f, 0, 0, 0.8f);
        UiFixture.Box("b3", hud, 0, 0, 10, 10).GetComponent<Image>()!.color = new Color(0.4f, 0, 0);
        var hidden = UiFixture.Box("hidden", hud, 0, 0, 10, 10);
        hidden.GetComponent<Image>()!.color = new Color(0.9f, 0, 0);
        hidden.SetActive(false);

        var r = new UiRecordingRenderer();
        Graphics.Render(r);
        // Screen y runs down: b1 (y 1800..1900 on a 1920 screen) starts 20 px from the top.
        Assert.Equal(new[] { "fill 0.2", "clip 100,20,200,100", "fill 0.3", "unclip", "fill 0.4", "fill 0.1" }, r.calls);
        Assert.Equal(0.5f, r.fills[0].color.a, 3);
        // The group's alpha multiplies the child's own: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, r.fills[1].color.a, 3);
        // b2 occupies y 1800..1810 in canvas units, so its top edge on screen is 1920 - 1810 =
        // 110.
        AssertRect(new Rect(100, 110, 10, 10), r.fills[1].dest);
    }

    /// <summary>
    /// Runs one scene through three backdrops. Only the opaque, plain one that reaches all the
    /// screen's edges may replace the camera's clear and drop the board sprite and the lower
    /// canvas, while the button above it is still drawn.
    /// </summary>
    [Fact]
    public void An_opaque_full_screen_backdrop_is_a_clear_and_nothing_under_it_is_drawn()
    {
        var (host, cam) = WorldFixture.Scene();
        cam.backgroundColor = new Color(0.5f, 0, 0);
        WorldFixture.Put("board", Vector3.Zero);
        var below = UiFixture.MakeCanvas("below", sortingOrder: 0);
        UiFixture.Box("under", below, 0, 0, 100, 100).GetComponent<Image>()!.color = new Color(0.1f, 0, 0);
        var screen = UiFixture.MakeCanvas("screen", sortingOrder: 1);
        var backdrop = UiFixture.Box("backdrop", screen, 0, 0, 1080, 1920).GetComponent<Image>()!;
        backdrop.color = new Color(0.2f, 0, 0);
        UiFixture.Box("button", screen, 100, 100, 200, 100).GetComponent<Image>()!.color = new Color(0.3f, 0, 0);
        host.Step();

        var r = new UiRecordingRenderer();
        Graphics.Render(r);
        Assert.Equal(new[] { "clear 0.2", "fill 0.3" }, r.calls);

        // A popup's dim lets the screen under it show: everything is drawn.
        backdrop.color = new Color(0, 0, 0, 0.55f);
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        Assert.Equal(new[] { "clear 0.5", "tex", "fill 0.1", "fill 0", "fill 0.3" }, r.calls);

        // Short of the screen's edge, or a picture rather than a plain colour, it covers nothing either.
        backdrop.color = new Color(0.2f, 0, 0);
        // Leaves a strip 20 units high uncovered, which is enough to bring the board's texture
        // back.
        backdrop.rectTransform.sizeDelta = new Vector2(1080, 1900);
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        Assert.Contains("tex", r.calls);
        Assert.Equal(2, r.calls.Count(c => c == "fill 0.2" || c == "fill 0.3"));
    }

    /// <summary>
    /// Darkening is asked for before anything is drawn and set back to 1 before the panel, so the
    /// popup's own content keeps its full brightness. The factor is what the dim lets through: 1 -
    /// 0.55 = 0.45.
    /// </summary>
    [Fact]
    public void Under_a_black_dim_over_the_screen_everything_is_drawn_darker_and_the_dim_is_not_drawn()
    {
        var (host, cam) = WorldFixture.Scene();
        cam.backgroundColor = new Color(0.5f, 0, 0);
        WorldFixture.Put("board", Vector3.Zero);
        var popup = UiFixture.MakeCanvas("popup");
        var dim = UiFixture.Box("dim", popup, 0, 0, 1080, 1920).GetComponent<Image>()!;
        dim.color = new Color(0, 0, 0, 0.55f);
        UiFixture.Box("panel", popup, 100, 100, 800, 1000).GetComponent<Image>()!.color = new Color(0.3f, 0, 0);
        host.Step();

        var r = new UiRecordingRenderer { canShade = true };
        Graphics.Render(r);
        Assert.Equal(new[] { "shade 0.45", "clear 0.5", "tex", "shade 1", "fill 0.3" }, r.calls);

        // A renderer that cannot shade gets the dim drawn; so does a dim that is not black.
        Graphics.Render(r = new UiRecordingRenderer());
        Assert.Equal(new[] { "clear 0.5", "tex", "fill 0", "fill 0.3" }, r.calls);
        dim.color = new Color(1, 1, 1, 0.55f);
        // This renderer is able to shade, so the missing shade entries show that a white dim never
        // gets as far as a successful TryShade.
        Graphics.Render(r = new UiRecordingRenderer { canShade = true });
        Assert.Equal(new[] { "clear 0.5", "tex", "fill 1", "fill 0.3" }, r.calls);
    }

    /// <summary>
    /// Takes one Image through its drawing modes, changing it in place between renders. The
    /// settings carry over from step to step, so the order of the blocks matters.
    /// </summary>
    [Fact]
    public void Images_fill_slice_and_keep_their_aspect()
    {
        UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var tex = new Texture2D(30, 60);
        var bar = UiFixture.Box("bar", canvas, 0, 1820, 400, 100).GetComponent<Image>()!;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.25f;

        var r = new UiRecordingRenderer();
        Graphics.Render(r);
        // A quarter of 400 is 100, measured from the left. The bar's top is at 1820 + 100 = 1920,
        // the top of the screen, hence y 0.
        AssertRect(new Rect(0, 0, 100, 100), r.fills.Single().dest);

        bar.fillOrigin = 1;
        bar.sprite = new Sprite("bar", tex);
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        var (src, dest) = r.textures.Single();
        // Origin 1 fills from the right end: 400 - 100 = 300. The source is cut by the same share,
        // so the picture is cropped and not squeezed.
        AssertRect(new Rect(300, 0, 100, 100), dest);
        AssertRect(new Rect(22.5f, 0, 7.5f, 60), src);   // the right quarter of the picture

        // Nine-slice: a 30 x 60 sprite with 10 px borders keeps 10-unit corners on a 300 x 200 rectangle.
        bar.type = ImageType.Sliced;
        bar.sprite = new Sprite("panel", tex, border: new Vector4(10, 10, 10, 10));
        bar.rectTransform.sizeDelta = new Vector2(300, 200);
        bar.rectTransform.anchoredPosition = new Vector2(0, 0);
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        Assert.Equal(9, r.textures.Count);
        AssertRect(new Rect(0, 1910, 10, 10), r.textures[0].dest);      // bottom-left corner
        // Texture rows count down from the top, so the lower left corner of a 60-pixel-high
        // picture starts at row 50.
        AssertRect(new Rect(0, 50, 10, 10), r.textures[0].source);
        AssertRect(new Rect(10, 1730, 280, 180), r.textures[4].dest);   // the stretched middle

        // Aspect kept: a 30 x 60 picture in a 300 x 200 box is 100 x 200, centred.
        bar.type = ImageType.Simple;
        bar.preserveAspect = true;
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        // The height limits the picture: 200 high at 30:60 makes it 100 wide. The spare 200 units
        // are split, so x is 100, and the box's top is at 1920 - 200 = 1720.
        AssertRect(new Rect(100, 1720, 100, 200), r.textures.Single().dest);
    }

    /// <summary>
    /// The pie is assembled from upright rectangles, so its area is only near the exact share. The
    /// check allows 2% of the full square, which is 800 of 40000, and the limit on the quad count
    /// keeps that precision from costing too many draws.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]   // clockwise from the top: the top-right quarter
    [InlineData(0.6f, 0)]
    [InlineData(0.9f, 3)]
    public void A_radial_fill_covers_its_share_of_the_picture(float amount, int origin)
    {
        UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var pie = UiFixture.Box("pie", canvas, 0, 1720, 200, 200).GetComponent<Image>()!;
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = origin;
        pie.fillAmount = amount;

        var r = new UiRecordingRenderer();
        Graphics.Render(r);
        // Overlapping quads would be counted twice here, so the sum also notices parts that are
        // painted more than once.
        float area = r.fills.Sum(f => f.dest.width * f.dest.height);
        Assert.Equal(amount * 200 * 200, area, 200 * 200 * 0.02f);
        Assert.True(r.fills.Count < 120, $"{r.fills.Count} quads");
        // The square covers 0..200 both ways on screen with its centre at (100, 100), so a
        // top-right quarter has x from 100 up and y down to 100. The 0.1 is room for rounding.
        if (amount == 0.25f)
            Assert.All(r.fills, f => Assert.True(f.dest.x >= 99.9f && f.dest.y + f.dest.height <= 100.1f));
    }

    [Fact]
    public void Text_draws_aligned_in_its_rectangle_and_scales_with_the_window()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.MakeCanvas();
        var label = UiFixture.Box("label", canvas, 100, 100, 400, 200, image: false).AddComponent<Text>();
        label.text = "甲<color=#ff0000>乙</color>";
        label.fontSize = 40;
        label.color = new Color(0, 0, 1, 0.5f);

        var r = new UiRecordingRenderer();
        Graphics.Render(r);
        // Two 40-unit glyphs (80 wide, 48 tall) centred in 400 x 200; screen y runs down.
        Assert.Equal(("甲", new Vector2(260, 1920 - 300 + 76), 40f), (r.texts[0].text, r.texts[0].at, r.texts[0].size));
        Assert.Equal(new Color(0, 0, 1, 0.5f), r.texts[0].color);
        // The tag replaces the colour but keeps the label's alpha of 0.5, so faded text stays
        // evenly faded.
        Assert.Equal(new Color(1, 0, 0, 0.5f), r.texts[1].color);

        Screen.SetSize(540, 960);   // half the window: half the canvas scale
        r = new UiRecordingRenderer();
        Graphics.Render(r);
        // Position and font size are halved together: 260 to 130, 1620 + 76 to 810 + 38, and 40 to
        // 20.
        Assert.Equal((new Vector2(130, 960 - 150 + 38), 20f), (r.texts[0].at, r.texts[0].size));
        Assert.Equal(0, host.ExceptionCount);
    }
}
