using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Shows a switch's state: the "开" caption only while it is on (the toggle fades its green face, not the
/// face's caption), and the knob slid to the right while on and to the left while off. The knob glides
/// there in about a tenth of a second, and starts where the switch stands when the popup opens.
/// </summary>
public sealed class SwitchLook : Component
{
    public Toggle? toggle;
    public GameObject? onCaption;
    public RectTransform? knob;
    /// <summary>The knob's x from the track's left edge while off and while on.</summary>
    public float offX, onX;

    private bool placed;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (toggle == null) return;
        if (onCaption != null && onCaption.activeSelf != toggle.isOn) onCaption.SetActive(toggle.isOn);
        if (knob == null) return;
        float target = toggle.isOn ? onX : offX;
        var p = knob.anchoredPosition;
        float x = placed ? p.X + (target - p.X) * Math.Clamp(Time.unscaledDeltaTime * 25f, 0, 1) : target;
        if (MathF.Abs(target - x) < 0.5f) x = target;
        placed = true;
        if (x != p.X) knob.anchoredPosition = new Vector2(x, p.Y);
    }
}
