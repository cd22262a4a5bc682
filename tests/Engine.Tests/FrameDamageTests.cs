using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>
/// The damage between two frames' drawing calls: drawing only the damage over the picture of the frame
/// on screen must give the picture of the next frame, and the damage should be no larger than the calls
/// that really changed.
/// </summary>
public class FrameDamageTests
{
    /// <summary>A call as the finder sees it: which paint it lays and where, and the clip it was made in.</summary>
    private readonly record struct Call(int paint, PixelBox box, PixelBox clip) : IDrawnCall<Call>
    {
        public Call(int paint, PixelBox box) : this(paint, box, Screen) { }
        public bool Same(in Call other) => this == other;
        public PixelBox Touches => PixelBox.Intersect(box, clip);
    }

    private const int Size = 48;
    private static readonly PixelBox Screen = new(0, 0, Size, Size);

    /// <summary>Paints calls over a picture inside <paramref name="area"/> the way the renderer replays them: each
    /// call that touches the area, clipped to it. Paint 0 is opaque (a clear); any other paint mixes with what is
    /// under it, so a call drawn twice, missed, or drawn in another order leaves another number behind.</summary>
    private static void Paint(int[] picture, IReadOnlyList<Call> calls, PixelBox area)
    {
        foreach (var c in calls)
        {
            if (!FrameDamage.Repaints(c.Touches, c.clip, area, out var scissor)) continue;
            var b = PixelBox.Intersect(c.box, scissor);
            for (int y = b.y0; y < b.y1; y++)
                for (int x = b.x0; x < b.x1; x++)
                    picture[y * Size + x] = c.paint == 0 ? 0 : picture[y * Size + x] * 31 + c.paint;
        }
    }

    private static int[] Whole(IReadOnlyList<Call> calls)
    {
        var p = new int[Size * Size];
        Array.Fill(p, -1);
        Paint(p, calls, Screen);
        return p;
    }

    private static FrameDamage Damage(List<Call> shown, List<Call> next)
    {
        var d = new FrameDamage();
        d.Find<Call>(shown.ToArray(), next.ToArray(), Screen);
        return d;
    }

    private static PixelBox Box(int x, int y, int w, int h) => new(x, y, x + w, y + h);

    private static List<Call> Board() => new()
    {
        new(0, Screen),
        new(1, Box(2, 2, 20, 20)),
        new(2, Box(26, 2, 20, 20)),
        new(3, Box(2, 26, 20, 20)),
        new(4, Box(26, 26, 20, 20)),
        new(5, Box(10, 10, 28, 28)),
    };

    [Fact]
    public void Drawing_the_damage_over_the_shown_picture_gives_the_next_picture()
    {
        // Frames that change the way the game's do: a call moves or changes colour, calls come and go,
        // two calls trade places, a clip moves.
        var rand = new Random(7);
        for (int round = 0; round < 400; round++)
        {
            var shown = new List<Call> { new(0, Screen) };
            int n = rand.Next(1, 30);
            for (int i = 0; i < n; i++) shown.Add(RandomCall(rand));
            var next = new List<Call>(shown);
            int edits = rand.Next(1, 5);
            for (int e = 0; e < edits; e++)
            {
                int at = rand.Next(1, next.Count + 1);
                switch (rand.Next(5))
                {
                    case 0 when at < next.Count: next[at] = next[at] with { box = Moved(next[at].box, rand) }; break;
                    case 1 when at < next.Count: next[at] = next[at] with { paint = rand.Next(1, 9) }; break;
                    case 2: next.Insert(at, RandomCall(rand)); break;
                    case 3 when at < next.Count: next.RemoveAt(at); break;
                    case 4 when at + 1 < next.Count: (next[at], next[at + 1]) = (next[at + 1], next[at]); break;
                    // (never the clear's: every frame starts by painting the whole screen)
                    default: if (next.Count > 1) next[^1] = next[^1] with { clip = RandomBox(rand) }; break;
                }
            }
            var picture = Whole(shown);
            var damage = Damage(shown, next);
            foreach (var area in damage.Rects) Paint(picture, next, area);
            Assert.True(Whole(next).SequenceEqual(picture), $"round {round}: the damaged picture differs from the whole one");
        }

        static PixelBox RandomBox(Random r)
        {
            int x = r.Next(-4, Size), y = r.Next(-4, Size);
            return Box(x, y, r.Next(1, 24), r.Next(1, 24));
        }
        static Call RandomCall(Random r) => r.Next(6) == 0
            ? new(r.Next(1, 9), RandomBox(r), RandomBox(r))
            : new(r.Next(1, 9), RandomBox(r));
        static PixelBox Moved(PixelBox b, Random r)
        {
            int dx = r.Next(-3, 4), dy = r.Next(-3, 4), grow = r.Next(-1, 2);
            return new(b.x0 + dx - grow, b.y0 + dy - grow, b.x1 + dx + grow, b.y1 + dy + grow);
        }
    }

    public static TheoryData<string, int, int, int, int> Changes => new()
    {
        // What changes in the next frame, and the one rectangle of damage it leaves.
        { "nothing", 0, 0, 0, 0 },
        { "a unit breathes", 9, 9, 30, 30 },
        { "three calls are added in the middle", 30, 30, 12, 4 },
        { "a call is gone", 26, 26, 20, 20 },
        { "two overlapping calls trade places", 20, 2, 26, 20 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Damage_is_what_the_changed_calls_touch_and_no_more(string change, int x, int y, int w, int h)
    {
        var shown = Board();
        var next = Board();
        switch (change)
        {
            case "a unit breathes": next[5] = next[5] with { box = Box(9, 9, 30, 30) }; break;
            case "three calls are added in the middle":
                // A line of text that grew by three glyphs: the calls after them only moved down the list.
                next.InsertRange(2, new Call[] { new(6, Box(30, 30, 4, 4)), new(6, Box(34, 30, 4, 4)), new(6, Box(38, 30, 4, 4)) });
                break;
            case "a call is gone": next.RemoveAt(4); break;
            case "two overlapping calls trade places":
                shown[2] = shown[2] with { box = Box(20, 2, 26, 20) };
                next[2] = shown[2];
                (next[1], next[2]) = (next[2], next[1]);
                break;
        }
        var damage = Damage(shown, next);
        if (w == 0) { Assert.True(damage.IsEmpty, change); return; }
        Assert.Equal(new[] { Box(x, y, w, h) }, damage.Rects);
    }

    [Fact]
    public void Changes_far_apart_stay_apart_overlapping_ones_merge_and_many_become_few()
    {
        var shown = Board();
        var next = Board();
        next[1] = next[1] with { paint = 9 };
        next[4] = next[4] with { paint = 9 };
        // Two corners: two rectangles, not the square that holds both.
        Assert.Equal(new[] { Box(2, 2, 20, 20), Box(26, 26, 20, 20) }, Damage(shown, next).Rects);

        // Two corners and the square over the middle that overlaps both: one rectangle, or the pixels they
        // share would be drawn twice.
        next = Board();
        next[1] = next[1] with { paint = 9 };
        next[4] = next[4] with { paint = 9 };
        next[5] = next[5] with { paint = 9 };
        Assert.Equal(new[] { Box(2, 2, 44, 44) }, Damage(shown, next).Rects);

        // Forty specks scattered over the screen: still all covered, in a few rectangles.
        shown = new List<Call> { new(0, Screen) };
        next = new List<Call> { new(0, Screen) };
        var rand = new Random(3);
        var specks = new List<PixelBox>();
        for (int i = 0; i < 40; i++)
        {
            var b = Box(rand.Next(0, Size - 1), rand.Next(0, Size - 1), 1, 1);
            specks.Add(b);
            shown.Add(new Call(1, b));
            next.Add(new Call(2, b));
        }
        var damage = Damage(shown, next);
        Assert.InRange(damage.Rects.Count, 1, 12);
        foreach (var s in specks)
            Assert.Contains(damage.Rects, r => PixelBox.Intersect(r, s) == s);
        for (int a = 0; a < damage.Rects.Count; a++)
            for (int b = a + 1; b < damage.Rects.Count; b++)
                Assert.False(damage.Rects[a].Overlaps(damage.Rects[b]), "overlapping rectangles draw their pixels twice");
    }
}
