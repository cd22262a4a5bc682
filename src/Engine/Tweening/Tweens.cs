using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// Makes tweens. Each one starts playing by itself (see <see cref="Tween"/> for the timing rules) and
/// returns its handle for the fluent settings of <see cref="TweenSettings"/>.
///
/// Components of other parts of the engine add their own shortcuts on top of <c>To</c>, always with
/// <c>SetTarget(component)</c>, so that a destroyed component is never written to and its tweens can be
/// found again by <see cref="Kill"/>:
/// <code>
/// public static Tween DOFade(this CanvasGroup group, float end, float duration) =>
///     Tweens.To(() => group.alpha, a => group.alpha = a, end, duration).SetTarget(group);
/// </code>
/// "Restart the fill's tweens" is then <c>Tweens.Kill(image)</c> followed by a new tween on it.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween made here: a soft stop. Sequences are the exception and run linearly.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;
    // Unclamped, so that overshooting eases overshoot colours too; drawing clamps the channels.
    private static readonly Func<Color, Color, float, Color> LerpColor = (a, b, t) =>
        new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        Start(new ValueTween<float>(get, set, end, duration, LerpFloat));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2>(get, set, end, duration, LerpVector2));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3>(get, set, end, duration, LerpVector3));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Start(new ValueTween<Color>(get, set, end, duration, LerpColor));

    /// <summary>A tween of a free value from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="onStep"/> at every step (the last one gets <paramref name="to"/> exactly).</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onStep) =>
        Start(new ValueTween<float>(() => from, onStep, to, duration, LerpFloat));

    /// <summary>An empty sequence, playing from the next tween pass; fill it before then.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every tween with this target (compared by reference: the shortcuts target the transform,
    /// not its object), children of sequences included; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Instance.KillByTarget(target, complete);
    }

    /// <summary>Rewinds and replays every active tween with this target; returns how many.</summary>
    public static int Restart(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Instance.RestartByTarget(target);
    }

    /// <summary>Kills every tween, without completing any.</summary>
    public static void KillAll() => TweenSystem.Instance.KillAll();

    /// <summary>How many tweens are alive (a sequence counts once).</summary>
    public static int ActiveCount => TweenSystem.Instance.Count;

    private static T Start<T>(T tween) where T : Tween
    {
        TweenSystem.Add(tween);
        return tween;
    }
}
