namespace Vorrelin.Engine;

/// <summary>
/// Tweens of UI values. Each targets its component, so destroying it stops them and
/// <c>Tweens.Kill(image)</c> finds them ("restart the fill's tweens").
/// </summary>
public static class UiTweens
{
    public static ValueTween<float> DOFade(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, a => group.alpha = a, end, duration).SetTarget(group);
    }

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static ValueTween<float> DOFade(this Graphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration).SetTarget(graphic);
    }

    public static ValueTween<Color> DOColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic);
    }

    public static ValueTween<float> DOFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.fillAmount, f => image.fillAmount = f, end, duration).SetTarget(image);
    }
}
