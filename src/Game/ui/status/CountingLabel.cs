using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A number label that counts from the number it last showed to a new one over half a second. The
/// shown number is kept here: the label's text is only ever written, never read back, so a label that
/// holds something other than a number cannot break the count.
/// </summary>
public sealed class CountingLabel
{
    public const float CountSeconds = 0.5f;

    private readonly Text label;
    private readonly Func<int, string> format;
    private Tween? running;

    /// <summary>The number the label shows now (mid-count, the count's current value).</summary>
    public int Shown { get; private set; }
    /// <summary>The number the count ends on.</summary>
    public int Target { get; private set; }

    public CountingLabel(Text label, int start, Func<int, string> format)
    {
        this.label = label;
        this.format = format;
        Shown = Target = start;
        label.text = format(start);
    }

    /// <summary>Counts to <paramref name="value"/>; at once when <paramref name="instant"/> or the label is not on screen.</summary>
    public void CountTo(int value, bool instant = false)
    {
        Target = value;
        running?.Kill();
        running = null;
        if (instant || value == Shown || !label.gameObject.activeInHierarchy)
        {
            Set(value);
            return;
        }
        int from = Shown;
        // With the fly-in system the count waits for a reward's icons and runs while they land.
        if (UIAnimSystem.Require() is { } anims)
        {
            running = anims.Count(from, value, Set).SetTarget(label.transform);
            return;
        }
        running = Tweens.Value(0, 1, CountSeconds, t => Set(from + (int)MathF.Round((value - from) * t)))
            .SetTarget(label.transform).SetUpdate(true).OnComplete(() => Set(value));
    }

    private void Set(int value)
    {
        if (value == Shown && label.text.Length > 0) return;
        Shown = value;
        label.text = format(value);
    }
}
