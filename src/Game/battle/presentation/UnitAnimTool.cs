using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Drives the one breathing value every unit shares: <see cref="progress"/> runs 0 → 1 → 0, one breath
/// a second at <see cref="duration"/> 2. The progression facade turns it into the units' resting
/// scale; the scene holds one driver.
/// </summary>
public sealed class UnitAnimTool : Component
{
    public float duration = 2f;
    /// <summary>Falling.</summary>
    public bool top;
    public RectTransform? rect;

    /// <summary>The shared breathing progress, 0..1.</summary>
    public static float progress;

    static UnitAnimTool() => Runtime.RegisterStaticReset(() => progress = 0);

    protected override void Update()
    {
        // Under a popup that covers the board the breath holds still: nobody watches the dimmed units,
        // and a board that does not move lets the window keep the frame it already shows.
        if (UISystem.Require() is { maskMode: true }) return;
        if (!top)
        {
            progress = Math.Clamp(progress + Time.deltaTime * duration, 0, 1);
            if (progress >= 1) top = true;
        }
        if (top)
        {
            progress = Math.Clamp(progress - Time.deltaTime * duration, 0, 1);
            if (progress <= 0) top = false;
        }
        if (rect != null)
        {
            var (x, y) = DataFlowAdapter.AnimValueAt(progress);
            rect.sizeDelta = new Vector2(1364 * x, 1364 * y);
        }
    }
}
