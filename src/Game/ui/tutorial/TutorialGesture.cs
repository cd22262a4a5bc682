using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Shows a tutorial gesture on the board: the fingertip travels from <see cref="from"/> to
/// <see cref="to"/> (board world units, so it follows the camera) and fades, again and again; with no
/// path (<see cref="press"/>) it stays and pulses, a press held down.
/// </summary>
public sealed class TutorialGesture : Component
{
    public const float Cycle = 1.4f;

    public Vector3 from, to;
    /// <summary>Points in canvas units rather than on the board (a gesture over a popup).</summary>
    public bool canvasPoints;
    public bool press;
    /// <summary>When set, the path starts on this element (the drawer's first card) instead of at <see cref="from"/>.</summary>
    public RectTransform? fromElement;
    public RectTransform? finger, arrow;

    private float t;

    protected override void OnEnable() => t = 0;

    protected override void Update()
    {
        t = (t + Time.unscaledDeltaTime) % Cycle;
        var a = fromElement != null && fromElement.IsAlive ? fromElement.WorldRect.Center : Canvas(from);
        var b = Canvas(to);
        if (arrow != null) arrow.position = new Vector3((a + b) / 2, 0);
        if (finger == null) return;
        float k = t / Cycle;
        var group = finger.gameObject.GetComponent<CanvasGroup>();
        if (press)
        {
            finger.position = new Vector3(a, 0);
            float s = 1f + 0.18f * MathF.Sin(k * MathF.Tau);
            finger.localScale = new Vector3(s, s, 1);
            if (group != null) group.alpha = 1f;
            return;
        }
        // Rest a moment at the start, glide, then fade out at the end.
        float move = Math.Clamp((k - 0.15f) / 0.6f, 0, 1);
        move = 1 - (1 - move) * (1 - move);
        finger.position = new Vector3(Vector2.Lerp(a, b, move), 0);
        if (group != null) group.alpha = k < 0.8f ? 1f : 1f - (k - 0.8f) / 0.2f;
    }

    private Vector2 Canvas(Vector3 p) => canvasPoints ? new Vector2(p.X, p.Y) : UiSpace.WorldToCanvas(p);
}
