using System.Numerics;

namespace Vorrelin.Engine;

public enum UIAnimationKind
{
    /// <summary>Swells and settles back (an icon that receives coins).</summary>
    PunchScale,
    /// <summary>Shakes sideways (an arrow at the end of the pages).</summary>
    Shake,
}

/// <summary>
/// A short canned animation an element plays on request (<see cref="Play"/>), drawn only: the rect
/// transform is left alone. Playing again restarts it.
/// </summary>
public sealed class UIAnimator : Component, IUiVisualModifier
{
    public UIAnimationKind kind = UIAnimationKind.PunchScale;
    /// <summary>Seconds, unscaled time.</summary>
    public float duration = 0.3f;
    /// <summary>Extra scale at the peak of a punch, or the shake's reach in canvas units.</summary>
    public float strength = 0.2f;

    private float elapsed = -1;

    public bool isPlaying => elapsed >= 0;

    public void Play() => elapsed = 0;

    public void Stop() => elapsed = -1;

    protected internal override void Update()
    {
        if (elapsed < 0) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration) elapsed = -1;
    }

    protected internal override void OnDisable() => elapsed = -1;

    void IUiVisualModifier.ModifyVisual(RectTransform rt, ref UiNodeState state)
    {
        if (elapsed < 0 || duration <= 0) return;
        float t = Math.Clamp(elapsed / duration, 0, 1);
        if (kind == UIAnimationKind.PunchScale)
        {
            float k = 1 + strength * MathF.Sin(t * MathF.PI) * (1 - t * 0.5f);
            state.ScaleAbout(rt.WorldRect.Center, new Vector2(k));
        }
        else
        {
            float reach = strength < 1 ? strength * rt.WorldRect.width : strength;
            state.Translate(new Vector2(reach * MathF.Sin(t * MathF.PI * 6) * (1 - t), 0));
        }
    }
}
