namespace Vorrelin.Engine;

/// <summary>
/// A tween of one value read through a getter and written through a setter: every shortcut and
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/> make one of these.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T endValue;
    private T startValue;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration, Tweens.DefaultEase)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        endValue = end;
    }

    public T EndValue => endValue;

    /// <summary>The value the tween started from; meaningful once it <see cref="Tween.IsPlaying"/>.</summary>
    public T StartValue => startValue;

    protected override bool Begin()
    {
        try { startValue = getter(); return true; }
        catch (Exception e) { Fail(e, "getter"); return false; }
    }

    protected override bool Apply(float eased, bool end)
    {
        var value = end ? endValue : lerp(startValue, endValue, eased);
        try { setter(value); return true; }
        catch (Exception e) { Fail(e, "setter"); return false; }
    }

    internal override void Rewind()
    {
        if (started)
        {
            try { setter(startValue); }
            catch (Exception e) { Fail(e, "setter"); return; }
        }
        base.Rewind();
    }
}
