/*
 * Tests the software painter and what is made from its output: textures, sprites, and their lookup
 * through SpriteLibrary and Resources. Shapes are drawn on small canvases and single pixels are
 * read back, chosen well inside, outside or right on an edge. A pixel is judged by its centre, so
 * pixel 32 stands for 32.5, which explains many of the coordinates. The lookup tables are static,
 * hence the "World" collection and the clearing in the sprite test.
 */
using System.Numerics;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class PainterTests
{
    private static readonly Color red = new(1, 0, 0), blue = new(0, 0, 1);

    /// <summary>
    /// Compares each channel separately, alpha included, so a colour with the right hue but the
    /// wrong coverage fails.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_filled_circle_covers_its_inside_fades_at_the_edge_and_leaves_the_outside_clear()
    {
        var p = new Painter(64, 64).FillCircle(32, 32, 20, red);
        Near(red, p.GetPixel(32, 32));
        Near(red, p.GetPixel(32, 13));
        // The centre of this pixel is 21.5 from the circle's, beyond the radius of 20 by more than
        // the soft edge reaches; (32, 13) above is at 18.5.
        Assert.Equal(Color.clear, p.GetPixel(32, 10));
        Assert.Equal(Color.clear, p.GetPixel(2, 2));
        // The pixel the edge crosses is partly covered: anti-aliased, not stair-stepped.
        float edge = p.GetPixel(32 + 14, 32 + 13).a; // its centre is 19.8 from the circle's
        Assert.InRange(edge, 0.2f, 0.8f);

        var t = p.ToTexture("dot");
        // Four bytes per pixel in the order red, green, blue, alpha, so pixel (x, y) starts at (y
        // * 64 + x) * 4.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, t.pixels.AsSpan((32 * 64 + 32) * 4, 4).ToArray());
        Assert.Equal(0, t.pixels[3]);
    }

    [Fact]
    public void Shapes_blend_over_what_is_painted()
    {
        var p = new Painter(8, 8).Clear(blue).FillRect(0, 0, 8, 8, red.WithAlpha(0.5f));
        Near(new Color(0.5f, 0, 0.5f, 1), p.GetPixel(4, 4));
        // The second coat covers half of what the first left open: 0.5 + 0.5 * 0.5 = 0.75. The
        // colour stays full red instead of darkening towards the clear background.
        var q = new Painter(8, 8).FillRect(0, 0, 8, 8, red.WithAlpha(0.5f)).FillRect(0, 0, 8, 8, red.WithAlpha(0.5f));
        Near(red.WithAlpha(0.75f), q.GetPixel(4, 4));
        // Half a pixel of coverage gives half the paint.
        var h = new Painter(8, 8).FillRect(0, 0, 3.5f, 8, red);
        Near(red.WithAlpha(0.5f), h.GetPixel(3, 4));
    }

    [Fact]
    public void Rounded_rects_lines_rings_and_concave_polygons_cover_the_right_pixels()
    {
        var box = new Painter(40, 40).FillRoundedRect(0, 0, 40, 40, 12, red);
        // This pixel's centre is about 16.3 from the corner arc's centre at (12, 12), outside the
        // radius of 12.
        Assert.Equal(0, box.GetPixel(0, 0).a);
        Near(red, box.GetPixel(20, 0));
        Near(red, box.GetPixel(20, 20));

        var frame = new Painter(40, 40).StrokeRoundedRect(0, 0, 40, 40, 6, 4, red);
        Near(red, frame.GetPixel(20, 1));
        Assert.Equal(0, frame.GetPixel(20, 20).a);
        Assert.Equal(0, frame.GetPixel(20, 6).a);

        var ring = new Painter(40, 40).StrokeCircle(20, 20, 15, 4, red);
        // The three pixels lie about 14.5, 0.7 and 18.5 from the centre, so only this one is on
        // the ring of radius 15.
        Near(red, ring.GetPixel(20, 5));
        Assert.Equal(0, ring.GetPixel(20, 20).a);
        Assert.Equal(0, ring.GetPixel(20, 1).a);

        var line = new Painter(40, 40).Line(5, 20, 35, 20, 6, red, roundCaps: false);
        // A width of 6 around y = 20 covers 17 to 23, so row 18 is painted and row 24 is not.
        // Without caps, nothing is painted left of x = 5.
        Near(red, line.GetPixel(20, 18));
        Assert.Equal(0, line.GetPixel(20, 24).a);
        Assert.Equal(0, line.GetPixel(2, 20).a);
        Near(red, new Painter(40, 40).Line(5, 20, 35, 20, 6, red).GetPixel(3, 20)); // a round cap reaches past the end

        // An L: the notch between its arms stays clear.
        var l = new Painter(40, 40).FillPolygon(red,
            new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 30), new Vector2(40, 30), new Vector2(40, 40), new Vector2(0, 40));
        Near(red, l.GetPixel(5, 5));
        Near(red, l.GetPixel(35, 35));
        Assert.Equal(0, l.GetPixel(25, 15).a);
    }

    [Fact]
    public void Gradients_run_between_their_colours()
    {
        // The ends sit on the centres of pixels 0 and 100, so those show the pure colours and
        // pixel 50 falls exactly halfway.
        var lin = new Painter(101, 4).Fill(PaintBrush.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), red, blue));
        Near(red, lin.GetPixel(0, 1));
        Near(blue, lin.GetPixel(100, 1));
        Near(new Color(0.5f, 0, 0.5f), lin.GetPixel(50, 1));

        var three = new Painter(101, 4).Fill(PaintBrush.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), red, blue, Color.white));
        // The extra colour, passed last, is the one in the middle, not the one at the end.
        Near(Color.white, three.GetPixel(50, 1));

        var glow = new Painter(64, 64).FillCircle(32, 32, 32, PaintBrush.Radial(new Vector2(32, 32), 30, Color.white, Color.white.WithAlpha(0)));
        Assert.True(glow.GetPixel(32, 32).a > 0.95f);
        // This pixel is about 15.5 from the centre of a glow with radius 30, so a little over half
        // of the fade has passed.
        Assert.InRange(glow.GetPixel(32 + 15, 32).a, 0.4f, 0.6f);

        var dot = Painter.SoftDotSprite;
        Assert.Equal(Vector2.One, dot.bounds);
        Assert.InRange(dot.texture.pixels[(32 * 64 + 32) * 4 + 3], 250, 255);
        Assert.Equal(0, dot.texture.pixels[3]);
    }

    [Fact]
    public void A_painting_becomes_a_sprite_that_the_library_and_resources_find()
    {
        Resources.Clear();
        SpriteLibrary.Clear();
        var p = new Painter(128, 64).FillCircle(64, 32, 30, red);
        var s = p.ToSprite("Unit_3", 128, new Vector2(0.5f, 0), new Vector4(4, 4, 4, 4));
        // Size in units is pixels divided by pixels per unit: 128 / 128 and 64 / 128.
        Assert.Equal(new Vector2(1, 0.5f), s.bounds);
        Assert.Equal(new Vector2(0.5f, 0), s.pivot);
        int version = s.texture.version;
        p.FillRect(0, 0, 4, 4, blue);
        // Painting further and asking again must return the texture the sprite already holds, or
        // the sprite would go on showing the old picture.
        Assert.Same(s.texture, p.ToTexture());
        Assert.True(s.texture.version > version); // repainted, so the backend uploads again

        SpriteLibrary.Add(s, "Unit");
        SpriteLibrary.Add(new Painter(4, 4).ToSprite("Unit_V2_3"), "Unit");
        SpriteLibrary.Add(new Painter(4, 4).ToSprite("Emoji_1"), "Emoji");
        // A group whose name merely begins with "Unit"; LoadAll for "Unit" below must leave it
        // out.
        SpriteLibrary.Add(new Painter(4, 4).ToSprite("Odd"), "UnitOther");
        Resources.Register("UIPrefab/BuffTip", "a template stand-in");

        Assert.Same(s, SpriteLibrary.Get("Unit_3"));
        Assert.Null(SpriteLibrary.Get("Unit_99"));
        Assert.Same(s, Resources.Load<Sprite>("Unit/Unit_3"));
        Assert.Null(Resources.Load<Sprite>("UIPrefab/BuffTip")); // there, but not a sprite
        // A leading slash in the path makes no difference.
        Assert.Equal("a template stand-in", Resources.Load<string>("/UIPrefab/BuffTip"));
        Assert.Null(Resources.Load<Sprite>("Unit/Missing"));
        Assert.Equal(new[] { "Unit_3", "Unit_V2_3" }, Resources.LoadAll<Sprite>("Unit").Select(x => x.name));
        Assert.Empty(Resources.LoadAll<Sprite>("Nothing"));
        Resources.Clear();
        SpriteLibrary.Clear();
    }

    [Fact]
    public void A_deferred_picture_paints_when_first_read_paints_again_after_its_pixels_are_let_go_and_a_plain_one_keeps_them()
    {
        int paints = 0;
        var t = Texture2D.Deferred(2, 1, "two", () => { paints++; return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }; });
        // Neither creating the picture nor asking hasPixels runs the painter; only reading pixels
        // does.
        Assert.Equal((false, 0), (t.hasPixels, paints));
        Assert.Equal(6, t.pixels[5]);
        // Two reads give the same array, so the painter is not run for each access.
        Assert.Same(t.pixels, t.pixels);
        Assert.Equal((true, 1), (t.hasPixels, paints));
        Assert.True(t.ReleasePixels());
        Assert.Equal((false, 1), (t.hasPixels, paints));
        // Reading after the release runs the painter again, which takes the count to 2.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, t.pixels);
        Assert.Equal(2, paints);

        // A picture painted in place has no painter to ask again: it keeps its pixels.
        var plain = new Texture2D(1, 1);
        plain.pixels[0] = 9;
        Assert.False(plain.ReleasePixels());
        Assert.Equal((true, 9), (plain.hasPixels, plain.pixels[0]));

        // A painter that gives the wrong number of bytes is named, not drawn from.
        var wrong = Texture2D.Deferred(2, 2, "short", () => new byte[4]);
        // A 2 by 2 picture needs 16 bytes and gets 4. The mismatch shows on the first read, not at
        // creation, and the message carries the picture's name.
        var e = Assert.Throws<InvalidOperationException>(() => wrong.pixels);
        Assert.Contains("short", e.Message);
    }
}
