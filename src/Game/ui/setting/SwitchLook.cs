using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Shows a switch's "开" caption only while it is on (the toggle fades its green face, not the face's caption).</summary>
public sealed class SwitchLook : Component
{
    public Toggle? toggle;
    public GameObject? onCaption;

    protected override void LateUpdate()
    {
        if (toggle == null || onCaption == null) return;
        if (onCaption.activeSelf != toggle.isOn) onCaption.SetActive(toggle.isOn);
    }
}
