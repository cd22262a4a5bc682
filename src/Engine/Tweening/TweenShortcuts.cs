using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Tweens of transforms and layout rectangles. Each targets the transform itself, so destroying the
/// object stops them and <c>Tweens.Kill(transform)</c> finds them.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves to a world position (canvas units for a layout rectangle).</summary>
    public static ValueTween<Vector3> DOMove(this Transform t, Vector3 end, float duration)
    {
        Check(t);
        return Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);
    }

    public static ValueTween<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
    {
        Check(t);
        return Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);
    }

    public static ValueTween<Vector3> DOScale(this Transform t, Vector3 end, float duration)
    {
        Check(t);
        return Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);
    }

    /// <summary>Scales evenly on every axis.</summary>
    public static ValueTween<Vector3> DOScale(this Transform t, float end, float duration) =>
        t.DOScale(new Vector3(end, end, end), duration);

    public static ValueTween<Vector2> DOAnchorPos(this RectTransform r, Vector2 end, float duration)
    {
        Check(r);
        return Tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, end, duration).SetTarget(r);
    }

    /// <summary>Moves only the horizontal anchored position; the vertical one stays free for others.</summary>
    public static ValueTween<float> DOAnchorPosX(this RectTransform r, float end, float duration)
    {
        Check(r);
        return Tweens.To(() => r.anchoredPosition.X, x => r.anchoredPosition.X = x, end, duration).SetTarget(r);
    }

    public static ValueTween<float> DOAnchorPosY(this RectTransform r, float end, float duration)
    {
        Check(r);
        return Tweens.To(() => r.anchoredPosition.Y, y => r.anchoredPosition.Y = y, end, duration).SetTarget(r);
    }

    // A null transform is a wiring mistake: say so where the tween is made, not frames later in a setter.
    private static void Check(Transform? transform)
    {
        if (transform is null) throw new ArgumentNullException(nameof(transform), "a tween needs a transform to move");
    }
}
