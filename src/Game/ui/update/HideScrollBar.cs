using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The upgrade list's scrollbar, which fades in (0.1 s) while the list scrolls and out (1 s) once it has
/// rested a second; each fade waits at least 2 s of game time after the last one of its kind.
/// </summary>
public sealed class HideScrollBar : Component
{
    public Scrollbar? scrollbar;
    public CanvasGroup? canvasGroup;
    public float alpha = 1;
    public float barValue, lastValue;
    public bool change = true;
    public float checkTime = 1f;
    public float time;
    public float lastShowTime, lastHideTime;
    public float repeatTime = 2f;

    protected override void Awake()
    {
        scrollbar = GetComponent<Scrollbar>();
        canvasGroup = GetComponent<CanvasGroup>();
        lastValue = barValue;
        barValue = 1;
        change = true;
        scrollbar?.onValueChanged.AddListener(AutoHide);
    }

    public void AutoHide(float value)
    {
        lastValue = barValue;
        barValue = value;
        change = true;
    }

    /// <summary>The bar's value, set without asking for a fade.</summary>
    public float currentValue
    {
        get => barValue;
        set
        {
            lastValue = barValue;
            barValue = value;
        }
    }

    protected override void Update()
    {
        if (!change) return;
        if (MathF.Abs(barValue - lastValue) >= 0.00001f) Show();
        else
        {
            time += Time.deltaTime;
            if (time > checkTime) Hide();
        }
    }

    private void Show()
    {
        if (Time.time - lastShowTime <= repeatTime) return;
        lastShowTime = Time.time;
        Fade(1, 0.1f);
        change = false;
        time = 0;
    }

    /// <summary>A fade replaces one still running, so a slow fade-out cannot undo the fade-in after it.</summary>
    private void Fade(float to, float seconds)
    {
        if (canvasGroup == null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.DOFade(to, seconds);
    }

    private void Hide()
    {
        if (Time.time - lastHideTime <= repeatTime) return;
        lastHideTime = Time.time;
        Fade(0, 1f);
        change = false;
        time = 0;
    }
}
