/*
 * Checks how the world layer turns sprites and world text into draw calls. WorldFixture makes a
 * fresh host and main camera and places sprites; RecordingRenderer.Render then runs the world
 * layer alone, without the UI, and returns what it drew. World positions have y up and recorded
 * positions y down, with a scale of screen height divided by twice the camera's orthographic size.
 * Many tests use a 1000 x 1000 window and size 5, which gives 100 pixels per unit with the world's
 * origin at pixel (500, 500).
 */
using System.Numerics;

namespace Vorrelin.Engine.Tests;

/// <summary>Records what the world layer asks of a backend.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// The texture is kept by name, so a test can tell from the list alone which sprite was drawn
    /// and when.
    /// </summary>
    public readonly record struct Quad(string texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint)
    {
        /// <summary>Where the turning point lands on screen (y down).</summary>
        public Vector2 Pivot => new(dest.x + origin.X, dest.y + origin.Y);
    }

    public readonly record struct Label(string text, Vector2 topLeft, float fontSize, Color color);

    public readonly List<Quad> quads = new();
    public readonly List<Label> labels = new();
    public readonly List<Rect> fills = new();
    private readonly HeadlessRenderer measure = new();

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint) =>
        quads.Add(new Quad(texture.name, source, dest, origin, rotation, tint));
    public void FillRect(Rect dest, Color color) => fills.Add(dest);
    /// <summary>
    /// Kept apart from the fills so that a test can prove the background was cleared and not
    /// painted as a rectangle.
    /// </summary>
    public readonly List<Color> clears = new();
    public void Clear(Color color) => clears.Add(color);
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => labels.Add(new Label(text, topLeft, fontSize, color));
    public Vector2 MeasureText(string text, float fontSize) => measure.MeasureText(text, fontSize);
    public void PushClip(Rect rect) { }
    public void PopClip() { }

    /// <summary>
    /// Each call draws one frame into a new recorder, so lists from two frames do not mix. Changes
    /// made since the last step are picked up, as several tests render again without stepping.
    /// </summary>
    public static RecordingRenderer Render()
    {
        var r = new RecordingRenderer();
        WorldRenderLayer.Instance.Render(r);
        return r;
    }
}

internal static class WorldFixture
{
    /// <summary>A fresh world with a main camera at (x, y) showing <paramref name="size"/> units above and below.</summary>
    public static (HeadlessHost host, Camera cam) Scene(float x = 0, float y = 0, float size = 5, int w = 1080, int h = 1920)
    {
        var host = new HeadlessHost(w, h);
        // The tag is what makes this camera the main one. The test that takes it away gets nothing
        // drawn.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(x, y, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return (host, cam);
    }

    /// <summary>
    /// Static, so sprites live on from test to test. Change a renderer's settings, not a sprite
    /// from here, or the change will reach the tests that ask for the same key later.
    /// </summary>
    private static readonly Dictionary<string, Sprite> sprites = new();

    /// <summary>A 100-pixel, one-unit sprite whose texture carries the name, so draws can be told apart.</summary>
    public static Sprite Sprite(string name, Vector2? pivot = null, Vector4 border = default)
    {
        // Pivot and border are part of the key: the tests ask for "frame" or "p" with special
        // settings, and must not be handed a plain sprite cached under the same name.
        var key = $"{name}/{pivot}/{border}";
        if (!sprites.TryGetValue(key, out var s))
            sprites[key] = s = new Sprite(name, new Texture2D(100, 100, name), pivot: pivot, pixelsPerUnit: 100, border: border);
        return s;
    }

    public static SpriteRenderer Put(string name, Vector3 at, int order = 0, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Set after parenting and as a world position, so a parent's own place does not shift the
        // sprite.
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite(name);
        r.sortingOrder = order;
        r.sortingLayer = layer;
        return r;
    }
}

[Collection("World")]
public class WorldTests
{
    /// <summary>
    /// The numbers are chosen to mislead a plain sort. C has order 100 but sits in the Background
    /// layer, so it comes first, and G-top's 100 counts only inside its group, which takes its
    /// place as a whole with order 3, between D and A.
    /// </summary>
    [Fact]
    public void Draws_sort_by_layer_then_order_then_creation_and_groups_stay_together()
    {
        var (host, _) = WorldFixture.Scene();
        WorldFixture.Put("A", Vector3.Zero, order: 5);
        WorldFixture.Put("B", Vector3.Zero, order: 1);
        WorldFixture.Put("C", Vector3.Zero, order: 100, layer: SortingLayer.GetLayerValueFromName("Background"));
        WorldFixture.Put("D", Vector3.Zero, order: 1);
        var unit = new GameObject("Unit");
        var group = unit.AddComponent<SortingGroup>();
        group.sortingOrder = 3;
        WorldFixture.Put("G-top", Vector3.Zero, order: 100, parent: unit.transform);
        WorldFixture.Put("G-low", Vector3.Zero, order: -5, parent: unit.transform);
        var fx = WorldFixture.Put("FX", Vector3.Zero, order: 0, layer: SortingLayer.GetLayerValueFromName("Effects"));
        host.Step();

        Assert.Equal(new[] { "C", "B", "D", "G-low", "G-top", "A", "FX" }, Names(RecordingRenderer.Render()));

        // The order of a group is set per frame (a unit's row): the whole unit moves past A.
        group.sortingOrder = 10;
        fx.enabled = false;
        // No step is run after the change, so the sorting must happen at render time.
        Assert.Equal(new[] { "C", "B", "D", "A", "G-low", "G-top" }, Names(RecordingRenderer.Render()));
    }

    /// <summary>
    /// Quads are recorded in the order they were drawn, so this is the drawing order from back to
    /// front.
    /// </summary>
    private static string[] Names(RecordingRenderer r) => r.quads.Select(q => q.texture).ToArray();

    /// <summary>
    /// Goes from cell to pixel and back again, so drawing and pressing must agree. The four cases
    /// are an origin cell, one far along each axis and one inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    public void A_cell_drawn_at_its_centre_maps_back_to_the_cell(int x, int y)
    {
        // The board's camera: cells 0..3 centred on the view.
        var (host, cam) = WorldFixture.Scene(1.5f, 2f, 4f);
        WorldFixture.Put("cell", new Vector3(x, y + 0.5f, 0));
        host.Step();

        var q = Assert.Single(RecordingRenderer.Render().quads);
        // Size 4 shows 8 units over 1920 pixels, so 240 pixels per unit. Cell (3, 0) has its
        // centre 1.5 units right of and 1.5 below the view's centre, which is pixel (900, 1320)
        // with y down.
        float ppu = 1920 / 8f;
        Assert.Equal(ppu, q.dest.width, 3);
        Assert.Equal(ppu, q.dest.height, 3);
        var centre = new Vector2(q.dest.x + q.dest.width / 2, q.dest.y + q.dest.height / 2);
        var expected = cam.WorldToScreenPoint(new Vector3(x, y + 0.5f, 0));
        Assert.Equal(expected.X, centre.X, 3);
        Assert.Equal(1920 - expected.Y, centre.Y, 3);

        // A press on that pixel (screen y up) lands in the same cell.
        var world = cam.ScreenToWorldPoint(new Vector3(centre.X, 1920 - centre.Y, 0));
        Assert.Equal(x, (int)Math.Round(world.X));
        // A cell runs from y to y + 1 but from x - 0.5 to x + 0.5, so only y needs the half taken
        // off before rounding.
        Assert.Equal(y, (int)Math.Round(world.Y - 0.5f));
    }

    [Fact]
    public void Pivot_flip_rotation_and_scale_reach_the_backend()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000); // 100 px per unit, centre (500, 500)
        var r = WorldFixture.Put("p", new Vector3(1, 2, 0));
        r.sprite = WorldFixture.Sprite("p", pivot: new Vector2(0.25f, 0));
        r.transform.localScale = new Vector3(2, 3, 1);
        r.transform.localRotation = 90;
        r.flipX = true;
        r.color = new Color(1, 0, 0, 0.5f);
        host.Step();

        var q = Assert.Single(RecordingRenderer.Render().quads);
        // (1, 2) is 100 pixels right of and 200 above the centre (500, 500). Flip, scale and
        // rotation must leave this point where it is.
        Assert.Equal(new Vector2(600, 300), q.Pivot);
        Assert.Equal(200, q.dest.width, 3);
        Assert.Equal(300, q.dest.height, 3);
        // Mirrored: the pivot sits a quarter from the right, at the bottom edge.
        Assert.Equal(new Vector2(150, 300), q.origin);
        // Mirroring is passed on as a negative source width. The destination keeps a positive
        // size.
        Assert.True(q.source.width < 0);
        Assert.True(q.source.height > 0);
        // A turn of 90 is anticlockwise with y up, so its sign changes on a screen where y runs
        // down.
        Assert.Equal(-90, q.rotation, 3);
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.tint);
    }

    [Fact]
    public void Off_screen_disabled_and_destroyed_renderers_are_not_drawn()
    {
        var (host, _) = WorldFixture.Scene();
        var seen = WorldFixture.Put("seen", Vector3.Zero);
        var far = WorldFixture.Put("far", new Vector3(100, 0, 0));
        var off = WorldFixture.Put("off", Vector3.Zero);
        var gone = WorldFixture.Put("gone", Vector3.Zero);
        var hidden = WorldFixture.Put("hidden", Vector3.Zero);
        off.enabled = false;
        hidden.gameObject.SetActive(false);
        Obj.Destroy(gone.gameObject);
        host.Step();

        Assert.Equal(new[] { "seen" }, Names(RecordingRenderer.Render()));
        // Read after the render above, which has by then decided what is in view.
        Assert.True(seen.isVisible);
        Assert.False(far.isVisible);

        // Just inside the edge of the view still draws.
        far.transform.position = new Vector3(5 * 1080f / 1920 + 0.45f, 0, 0);
        Assert.Equal(new[] { "seen", "far" }, Names(RecordingRenderer.Render()));
    }

    [Fact]
    public void No_main_camera_draws_nothing()
    {
        var (host, cam) = WorldFixture.Scene();
        // Placed in the middle of the default view, so only the lack of a main camera can keep it
        // from being drawn.
        WorldFixture.Put("s", Vector3.Zero);
        cam.gameObject.tag = "";
        host.Step();
        var r = RecordingRenderer.Render();
        Assert.Empty(r.quads);
        Assert.Empty(r.fills);
        Assert.Empty(r.clears);
    }

    [Fact]
    public void The_cameras_background_is_a_clear_of_the_frame_not_a_fill_over_it()
    {
        var (host, cam) = WorldFixture.Scene();
        cam.backgroundColor = Color.Hex("#292428");
        WorldFixture.Put("s", Vector3.Zero);
        host.Step();
        var r = RecordingRenderer.Render();
        Assert.Equal(new[] { cam.backgroundColor }, r.clears);
        Assert.Empty(r.fills);
        Assert.Single(r.quads);

        // With clearing off, no clear may be sent at all, not even one in another colour.
        cam.clearBackground = false;
        Assert.Empty(RecordingRenderer.Render().clears);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_the_middle()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000);
        var r = WorldFixture.Put("frame", Vector3.Zero);
        // The source rectangles below show the order of the border: left 10, bottom 20, right 30,
        // top 40. With four different values, a mixed-up pair of sides cannot go unnoticed.
        r.sprite = WorldFixture.Sprite("frame", border: new Vector4(10, 20, 30, 40));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(4, 4);
        host.Step();

        var quads = RecordingRenderer.Render().quads;
        Assert.Equal(9, quads.Count);
        float minX = quads.Min(q => q.dest.x), maxX = quads.Max(q => q.dest.xMax);
        float minY = quads.Min(q => q.dest.y), maxY = quads.Max(q => q.dest.yMax);
        // Size 4 x 4 at 100 pixels per unit is 400 pixels, centred on 500. The nine parts together
        // must reach exactly those edges.
        Assert.Equal(new Rect(300, 300, 400, 400), new Rect(minX, minY, maxX - minX, maxY - minY));
        // The top-left corner: the texture's 10 x 40 pixel corner at 100 px per unit on a 100 px per unit view.
        var corner = quads.Single(q => q.dest.x == 300 && q.dest.y == 300);
        Assert.Equal(new Rect(0, 0, 10, 40), corner.source);
        Assert.Equal(10, corner.dest.width, 3);
        Assert.Equal(40, corner.dest.height, 3);
        // The bottom-right corner is the texture's bottom-right.
        var last = quads.Single(q => q.dest.xMax == 700 && q.dest.yMax == 700);
        // The right border of 30 starts at 100 - 30 = 70, and the bottom border of 20 starts at
        // row 100 - 20 = 80.
        Assert.Equal(new Rect(70, 80, 30, 20), last.source);
    }

    [Fact]
    public void A_mirrored_or_turned_sliced_sprite_mirrors_and_turns_as_one_picture()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000);
        var r = WorldFixture.Put("frame", Vector3.Zero);
        r.sprite = WorldFixture.Sprite("frame", border: new Vector4(10, 20, 30, 40));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(4, 4);
        r.flipX = true;
        host.Step();

        var quads = RecordingRenderer.Render().quads;
        Assert.Equal(9, quads.Count);
        // The texture's top-left corner now sits at the top-right, its picture mirrored.
        var corner = quads.Single(q => q.source.x == 0 && q.source.y == 0);
        // The part 10 pixels wide moves to the right edge, at 700 - 10 = 690. Placing and
        // mirroring both have to change: mirrored parts left in their old places would make a
        // broken picture.
        Assert.Equal(new Rect(690, 300, 10, 40), corner.dest);
        Assert.Equal(-10, corner.source.width);

        r.flipX = false;
        r.transform.localRotation = 90;
        quads = RecordingRenderer.Render().quads;
        Assert.Equal(9, quads.Count);
        // Every part turns about the sprite's own position, not about its own corner.
        Assert.All(quads, q =>
        {
            Assert.Equal(500, q.Pivot.X, 2);
            Assert.Equal(500, q.Pivot.Y, 2);
            Assert.Equal(-90, q.rotation, 2);
        });
    }

    [Fact]
    public void World_text_is_centred_on_its_position_at_its_world_size()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000);
        var go = new GameObject("num");
        go.transform.position = new Vector3(1, 1, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        var t = go.AddComponent<WorldText>();
        t.text = "<color=#ff0000>-</color>12";
        t.fontSize = 0.3f;
        t.color = Color.white.WithAlpha(0.5f);
        host.Step();

        var labels = RecordingRenderer.Render().labels;
        Assert.Equal(new[] { "-", "12" }, labels.Select(l => l.text));
        Assert.All(labels, l => Assert.Equal(60, l.fontSize, 2)); // 0.3 units x scale 2 x 100 px
        Assert.Equal(new Color(1, 0, 0, 0.5f), labels[0].color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), labels[1].color);
        // The block (three narrow glyphs) is centred on (600, 400).
        float left = labels[0].topLeft.X, right = labels[1].topLeft.X + 2 * 60 * 0.55f;
        Assert.Equal(600, (left + right) / 2, 1);
        // A line is 1.2 times the font size, here 72 pixels, so its top is 36 above the centre.
        Assert.Equal(400, labels[0].topLeft.Y + 60 * 1.2f / 2, 1);
    }

    [Fact]
    public void An_outlined_world_text_draws_its_rim_in_one_colour_all_round_and_the_text_over_it()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000);
        var t = new GameObject("hp").AddComponent<WorldText>();
        t.text = "<color=#ff0000>4</color>5";
        t.fontSize = 0.3f;
        t.color = Color.white.WithAlpha(0.5f);
        t.outlineColor = Color.black;
        t.outlineWidth = 0.1f;
        host.Step();

        var labels = RecordingRenderer.Render().labels;
        // Two runs, each drawn eight times for the rim and once for itself. The sixteen rim labels
        // come first, so that no part of the rim covers a glyph drawn before it.
        Assert.Equal(9 * 2, labels.Count);
        var rim = labels.Take(16).ToList();
        // The rim takes its own colour, also under a tagged run, and the text's fade.
        Assert.All(rim, l => Assert.Equal(new Color(0, 0, 0, 0.5f), l.color));
        var plain = labels.Skip(16).ToList();
        // Only the top copies show the tag's red, and both runs keep the text's alpha of 0.5.
        Assert.Equal(new[] { new Color(1, 0, 0, 0.5f), new Color(1, 1, 1, 0.5f) }, plain.Select(l => l.color));
        // Eight copies of each run, 3 px (a tenth of the 30 px glyphs) round the run itself.
        var offsets = rim.Where(l => l.text == "4").Select(l => l.topLeft - plain[0].topLeft).ToList();
        Assert.Equal(8, offsets.Count);
        Assert.All(offsets, o => Assert.Equal(3, o.Length(), 2));
        // Equal lengths alone would also pass for eight copies on one spot, so the directions must
        // differ too. Rounding to a tenth of a pixel keeps float noise from making two equal
        // offsets look distinct.
        Assert.Equal(8, offsets.Select(o => (MathF.Round(o.X, 1), MathF.Round(o.Y, 1))).Distinct().Count());
    }
}
