using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// The few drawing calls a backend provides. Every coordinate here is in viewport pixels with y DOWN
/// from the top-left corner, as graphics libraries expect; the engine converts from its y-up spaces.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="source"/> (texture pixels, y down) into <paramref name="dest"/>,
    /// rotated by <paramref name="rotation"/> degrees clockwise about <paramref name="origin"/> (relative to dest's top-left).
    /// <paramref name="dest"/> is the rectangle before the turn. A negative source width (height) mirrors the
    /// picture left to right (top to bottom); the world layer flips sprites that way.</summary>
    void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint);

    void FillRect(Rect dest, Color color);

    /// <summary>Draws a nine-sliced picture; a renderer that cannot do better draws its nine parts.</summary>
    void DrawSliced(in NineSlice slice) => slice.DrawParts(this);

    /// <summary>Paints the whole viewport one opaque colour, replacing what was drawn (a camera's background).
    /// A renderer that clears its frame anyway folds this into that one clear instead of filling on top.</summary>
    void Clear(Color color) => FillRect(new Rect(0, 0, Screen.width, Screen.height), color);

    /// <summary>Draws one line of text with its top-left at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, Color color);

    /// <summary>Width and line height of one line of text.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Restricts drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(Rect rect);
    void PopClip();

    /// <summary>
    /// Darkens everything drawn from now on: colours (not alpha) times <paramref name="brightness"/>, until
    /// called again with 1. Drawn under a black dim, that is the dim's own picture, so the dim need not be
    /// drawn over the whole screen. False when the renderer cannot, and the dim is drawn as it is.
    /// </summary>
    bool TryShade(float brightness) => false;

    /// <summary>Told before each layer of the frame draws (a renderer may count what each layer costs).</summary>
    void LayerStarting(IRenderLayer layer) { }
}

/// <summary>A layer of the frame's picture (the world, the UI canvases, overlays), drawn in <see cref="Order"/>.</summary>
public interface IRenderLayer
{
    int Order { get; }
    void Render(IRenderer renderer);
}

/// <summary>
/// A layer that can tell, before the frame is drawn, that it will paint every pixel of the screen opaque
/// (a full-screen backdrop): the layers under it are then not drawn at all. Asked once a frame, just
/// before the layers draw, with the frame's renderer (which it may ask to shade what lies under a dim).
/// </summary>
public interface IScreenCover
{
    bool CoversScreen(IRenderer renderer);
}

/// <summary>Draws the frame: every registered layer, lowest order first, from the topmost one that covers the screen.</summary>
public static class Graphics
{
    private static readonly List<IRenderLayer> layers = new();

    /// <summary>The renderer of the running host; its text measure serves layout when nothing is drawn.</summary>
    public static IRenderer Renderer { get; set; } = new HeadlessRenderer();

    public static Color clearColor = Color.black;

    public static void AddLayer(IRenderLayer layer)
    {
        if (layers.Contains(layer)) return;
        layers.Add(layer);
        layers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveLayer(IRenderLayer layer) => layers.Remove(layer);

    public static void Render(IRenderer renderer)
    {
        int first = 0;
        for (int i = layers.Count - 1; i > 0 && first == 0; i--)
        {
            if (layers[i] is not IScreenCover cover) continue;
            try { if (cover.CoversScreen(renderer)) first = i; }
            catch (Exception e) { Runtime.Report(e, $"render layer {layers[i].GetType().Name}"); }
        }
        for (int i = first; i < layers.Count; i++)
        {
            try
            {
                renderer.LayerStarting(layers[i]);
                layers[i].Render(renderer);
            }
            catch (Exception e) { Runtime.Report(e, $"render layer {layers[i].GetType().Name}"); }
        }
    }
}

/// <summary>
/// A renderer that draws nothing: the headless host's. It measures text as the shipped font roughly
/// does (CJK glyphs one em wide, others about half), and counts calls so tests can see what was drawn.
/// </summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int drawCalls, textCalls;
    public readonly List<string> textsDrawn = new();
    public bool recordTexts;
    private int clipDepth;

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint) => drawCalls++;
    public void FillRect(Rect dest, Color color) => drawCalls++;

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        textCalls++;
        if (recordTexts) textsDrawn.Add(text);
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += ch < 0x2E80 ? fontSize * 0.55f : fontSize;
        return new Vector2(w, fontSize * 1.2f);
    }

    public void PushClip(Rect rect) => clipDepth++;
    public void PopClip() { if (clipDepth > 0) clipDepth--; }
    public void Reset() { drawCalls = textCalls = 0; textsDrawn.Clear(); }
}
