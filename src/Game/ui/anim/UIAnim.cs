using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// One flying reward icon: it springs out of its birth point to a random spot close by while it grows,
/// waits its turn, flies to where its target was when the burst began, fades there, rings the coin
/// sound, bounces the target and is gone. The target's later moves do not steer it.
/// </summary>
public sealed class UIAnim : Component
{
    public RectTransform? self;
    public CanvasGroup? canvasGroup;
    public Image? icon;
    public Vector2 originPos;
    public RectTransform? tartget;
    /// <summary>The target's position (canvas units) when the burst began.</summary>
    public Vector3 tartgetPos;
    public float fadeInTime, fadeOutTime, lifeTime, radiu, dispalayTime;
    public Vector2 fadeInStartPos, fadeInTartgetPos;
    /// <summary>The size the burst grows the icon to, and how long the growth waits (the template's values).</summary>
    public float startSize = 1f, fadeInDelay;

    private bool started;

    /// <summary>Fired when the icon reaches its target, after its fade (the system counts arrivals).</summary>
    public event Action<UIAnim>? Arrived;

    protected override void Awake()
    {
        self ??= gameObject.rectTransform;
        canvasGroup ??= gameObject.GetComponent<CanvasGroup>();
        icon ??= gameObject.GetComponent<Image>();
    }

    /// <summary>Takes the target's position now and the burst's radius and times; the icon starts clear of scale.</summary>
    public void Prepare(RectTransform? target, float radius, float spawnTime, float flightTime, float fadeOut, float delay)
    {
        tartget = target;
        tartgetPos = target != null ? target.position : Vector3.Zero;
        radiu = radius;
        fadeInTime = spawnTime;
        lifeTime = flightTime;
        fadeOutTime = fadeOut;
        dispalayTime = delay;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        transform.localScale = Vector3.Zero;
    }

    /// <summary>Runs the burst, the flight and the arrival.</summary>
    public void Begin()
    {
        var rt = self ?? gameObject.rectTransform;
        if (!started) originPos = rt.anchoredPosition;
        else rt.anchoredPosition = originPos;
        started = true;
        gameObject.SetActive(true);
        fadeInStartPos = rt.anchoredPosition;
        fadeInTartgetPos = fadeInStartPos + Rand.insideUnitCircle * radiu * 100f;

        rt.DOScale(startSize, fadeInTime).SetDelay(fadeInDelay).SetUpdate(true);
        rt.DOAnchorPos(fadeInTartgetPos, fadeInTime).SetUpdate(true).OnComplete(Fly);
    }

    private void Fly()
    {
        var rt = self ?? gameObject.rectTransform;
        rt.DOScale(1f, lifeTime).SetDelay(dispalayTime).SetUpdate(true);
        rt.DOMove(tartgetPos, lifeTime).SetDelay(dispalayTime).SetUpdate(true).OnComplete(Arrive);
    }

    private void Arrive()
    {
        if (canvasGroup == null) { Land(); return; }
        canvasGroup.DOFade(0f, fadeOutTime).SetUpdate(true).OnComplete(Land);
    }

    private void Land()
    {
        AudioCenter.PlayAudio(AudioPresets.CoinArrival, AudioCenter.AudioType.UISfx, false, 1f, 0f);
        if (tartget != null && tartget.IsAlive) tartget.gameObject.GetComponent<UIAnimator>()?.Play();
        Arrived?.Invoke(this);
        gameObject.SetActive(false);
        Obj.Destroy(gameObject);
    }

    /// <summary>A new icon like the template (its picture, size, growth), under <paramref name="parent"/>.</summary>
    public static UIAnim MakeFrom(UIAnim template, Transform parent)
    {
        var go = GameObject.CreateUI(template.gameObject.name, parent);
        go.SetActive(false);
        var src = template.gameObject.rectTransform;
        var rt = go.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = src.sizeDelta;
        var img = go.AddComponent<Image>();
        var from = template.icon ?? template.gameObject.GetComponent<Image>();
        img.sprite = from?.sprite;
        img.color = from?.color ?? Color.white;
        img.preserveAspect = true;
        img.raycastTarget = false;
        var group = go.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var anim = go.AddComponent<UIAnim>();
        anim.self = rt;
        anim.icon = img;
        anim.canvasGroup = group;
        anim.startSize = template.startSize;
        anim.fadeInDelay = template.fadeInDelay;
        return anim;
    }
}
