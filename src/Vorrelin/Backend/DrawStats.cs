using System.Text;

namespace Vorrelin.Desktop;

/// <summary>
/// What the renderer was asked to draw, per layer of the frame: quads, the area they cover in viewports
/// and how often the texture changed between one quad and the next (each change ends a batch). Summed
/// over a run and printed per frame at the end of a smoke run, to show where the renderer's time goes.
/// </summary>
public sealed class DrawStats
{
    private sealed class Layer
    {
        public long quads, changes, baked;
        public double area;
    }

    private readonly Dictionary<string, Layer> layers = new();
    private Layer current;
    private uint lastTexture = uint.MaxValue;
    private long frames, clears;

    public DrawStats() => current = Of("frame");

    private Layer Of(string name)
    {
        if (!layers.TryGetValue(name, out var l)) layers[name] = l = new Layer();
        return l;
    }

    public void NewFrame()
    {
        frames++;
        current = Of("frame");
    }

    public void LayerStarting(string name) => current = Of(name);

    public void Clear() => clears++;

    /// <summary>One quad of <paramref name="area"/> viewport pixels from texture <paramref name="textureId"/> (0 for plain colour).</summary>
    public void Quad(uint textureId, float area, float viewportArea, bool baked = false)
    {
        current.quads++;
        if (baked) current.baked++;
        current.area += viewportArea > 0 ? area / viewportArea : 0;
        if (textureId != lastTexture) { current.changes++; lastTexture = textureId; }
    }

    public string Describe()
    {
        if (frames == 0) return "[draw] no frames";
        var sb = new StringBuilder(FormattableString.Invariant($"[draw] per frame: {clears / (double)frames:0.0} clears"));
        foreach (var (name, l) in layers)
        {
            if (l.quads == 0) continue;
            sb.Append(FormattableString.Invariant(
                $"; {name}: {l.quads / (double)frames:0} quads ({l.baked / (double)frames:0} baked panels) covering {l.area / frames:0.00} viewports, {l.changes / (double)frames:0} texture changes"));
        }
        return sb.ToString();
    }
}
