using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Grows a popup's window (and its shadow) from 0.85 to full size with an overshoot when its view starts
/// to show, and shrinks it back when the view starts to hide; the view itself does the fade. Unscaled
/// time, so a paused battle still animates its popups.
/// </summary>
public sealed class UiPopupMotion : Component
{
    public Transform[] targets = Array.Empty<Transform>();
    private UIView? view;

    protected override void Awake()
    {
        view = GetComponent<UIView>();
        if (view == null) return;
        view.OnShowStarted.AddListener(Grow);
        view.OnHideStarted.AddListener(Shrink);
    }

    private void Grow()
    {
        foreach (var t in targets)
        {
            if (!Obj.Alive(t)) continue;
            Tweens.Kill(t);
            t.localScale = new Vector3(UiType.PopupScaleFrom, UiType.PopupScaleFrom, 1);
            t.DOScale(Vector3.One, UiType.PopupOpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private void Shrink()
    {
        foreach (var t in targets)
        {
            if (!Obj.Alive(t)) continue;
            Tweens.Kill(t);
            t.DOScale(new Vector3(UiType.PopupScaleFrom, UiType.PopupScaleFrom, 1), UiType.PopupCloseSeconds).SetEase(Ease.InQuad).SetUpdate(true);
        }
    }
}
