using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>
/// What the player sees of the simulated ad service: the ad itself, a full-screen layer above every
/// other canvas that swallows all input while it shows (a countdown, a progress bar, the skip button
/// after a few seconds, the close button after the end; clearly marked as a simulated ad, silent), and
/// the service's toasts, a small see-through pill at the foot of the screen for a second and a half each
/// (they arrive unasked at every load, so they must not hide the screen under them). Its objects are made on first use
/// and kept across scene loads; a world reset drops them.
/// </summary>
public sealed class SimAdPresenter
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;
    public const float ToastSeconds = 1.5f;

    public const string Badge = "模拟广告";
    public const string Headline = "模拟激励视频";
    public const string Explain = "这是本机模拟的广告，不联网、无声音。\n看完即可领取奖励。";
    public const string SkipText = "跳过";
    public const string CloseText = "关闭";
    public const string EndedText = "广告已结束";
    public const string MutedText = "静音";

    private GameObject? root;
    private GameObject? ad;
    private Text? countdown, toastText;
    private RectTransform? fill;
    private GameObject? skipBtn, closeBtn, toastBox;
    private SimAdShow? show;
    private readonly Queue<string> toasts = new();
    private float toastLeft;

    /// <summary>The ad layer shows.</summary>
    public bool adShown => ad != null && ad.activeSelf && Obj.Alive(ad);
    /// <summary>The toast showing now, or null.</summary>
    public string? toastShown => toastBox != null && toastBox.activeSelf && Obj.Alive(toastBox) ? toastText?.text : null;

    /// <summary>The canvas of the layer (tests find the buttons under it), once made.</summary>
    public GameObject? Root => root != null && Obj.Alive(root) ? root : null;

    internal void Open(SimAdShow s)
    {
        show = s;
        Ensure();
        ad!.SetActive(true);
        Refresh();
    }

    internal void Close()
    {
        show = null;
        if (ad != null && Obj.Alive(ad)) ad.SetActive(false);
    }

    internal void Toast(string message)
    {
        toasts.Enqueue(message);
        if (toastLeft <= 0) NextToast();
    }

    internal void Tick(float dt)
    {
        if (show != null) Refresh();
        if (toastLeft <= 0) return;
        toastLeft -= dt;
        if (toastLeft <= 0) NextToast();
    }

    internal void Forget()
    {
        root = ad = skipBtn = closeBtn = toastBox = null;
        countdown = toastText = null;
        fill = null;
        show = null;
        toasts.Clear();
        toastLeft = 0;
    }

    private void NextToast()
    {
        if (toasts.Count == 0)
        {
            toastLeft = 0;
            if (toastBox != null && Obj.Alive(toastBox)) toastBox.SetActive(false);
            return;
        }
        Ensure();
        toastText!.text = toasts.Dequeue();
        toastBox!.SetActive(true);
        toastLeft = ToastSeconds;
    }

    private void Refresh()
    {
        if (show == null || countdown == null) return;
        int left = (int)MathF.Ceiling(show.remaining);
        countdown.text = show.finished ? EndedText : $"剩余 {left} 秒";
        fill!.sizeDelta = new Vector2(BarWidth * (show.length <= 0 ? 1 : show.elapsed / show.length), BarHeight);
        skipBtn!.SetActive(show.canSkip);
        closeBtn!.SetActive(show.canClose);
    }

    private const float BarWidth = 840, BarHeight = 24;

    private void Ensure()
    {
        if (root != null && Obj.Alive(root)) return;
        root = GameObject.CreateUI("SimAd");
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        Obj.DontDestroyOnLoad(root);

        ad = GameObject.CreateUI("Ad", root.transform);
        ad.rectTransform.Stretch();
        // The full-screen ground catches every press: nothing under the ad can be touched.
        Box(ad.transform, "Block", Color.Hex("#111014"), null, default);
        var badge = Box(ad.transform, "Badge", Color.Hex("#DB4538"), new Vector2(260, 72), new Vector2(-380, 860));
        Label(badge.transform, "Text", Badge, 36, Color.white, null, default);
        var muted = Box(ad.transform, "Muted", Color.Hex("#3A3238"), new Vector2(160, 72), new Vector2(420, 860));
        Label(muted.transform, "Text", MutedText, 32, Color.Hex("#A89C95"), null, default);
        var screen = Box(ad.transform, "Screen", Color.Hex("#2A3A52"), new Vector2(900, 900), new Vector2(0, 160));
        Label(screen.transform, "Headline", Headline, 80, Color.Hex("#F7F0E1"), new Vector2(860, 140), new Vector2(0, 160));
        Label(screen.transform, "Explain", Explain, 40, Color.Hex("#C9C2B8"), new Vector2(820, 200), new Vector2(0, -60));
        countdown = Label(ad.transform, "Countdown", "", 52, Color.Hex("#F7F0E1"), new Vector2(900, 100), new Vector2(0, -400));
        var bar = Box(ad.transform, "Bar", Color.Hex("#3A3238"), new Vector2(BarWidth, BarHeight), new Vector2(0, -480));
        var f = GameObject.CreateUI("Fill", bar.transform).rectTransform;
        f.anchorMin = f.anchorMax = new Vector2(0, 0.5f);
        f.pivot = new Vector2(0, 0.5f);
        f.sizeDelta = new Vector2(0, BarHeight);
        f.gameObject.AddComponent<Image>().color = Color.Hex("#F2B230");
        fill = f;
        // Skipping gives up the reward: a quiet button, so the go colour never invites it. Closing after the end is the
        // action we want and keeps the green.
        skipBtn = MakeButton(ad.transform, "SkipBtn", SkipText, new Vector2(0, -640), () => show?.Skip(), quiet: true);
        closeBtn = MakeButton(ad.transform, "CloseBtn", CloseText, new Vector2(0, -640), () => show?.Close(), quiet: false);
        ad.SetActive(false);

        toastBox = Box(root.transform, "Toast", new Color(0, 0, 0, 0.6f), new Vector2(760, 72), new Vector2(0, -900)).gameObject;
        toastBox.GetComponent<Image>()!.raycastTarget = false;
        toastText = Label(toastBox.transform, "Text", "", 28, new Color(1, 1, 1, 0.9f), null, default);
        toastBox.SetActive(false);
    }

    private static GameObject MakeButton(Transform parent, string name, string caption, Vector2 offset, Action onClick, bool quiet)
    {
        var img = Box(parent, name, Color.white, new Vector2(420, 120), offset);
        img.sprite = quiet ? QuietFace : GoFace;
        img.type = ImageType.Sliced;
        Label(img.transform, "Label", caption, 52, quiet ? Color.Hex("#F7F0E1") : Color.white, null, default);
        img.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        return img.gameObject;
    }

    /// <summary>The panel ground with its lighter rim, radius 20, painted once and nine-sliced.</summary>
    private static Sprite QuietFace
    {
        get
        {
            const string name = "SimAd_QuietButton";
            if (SpriteLibrary.TryGet(name, out var s)) return s;
            // The rim is 2 units so it still shows as a line at half the reference size.
            const int r = 20, rim = 2, size = r * 2 + 4;
            return SpriteLibrary.Add(new Painter(size, size)
                .Clear(Color.clear)
                .FillRoundedRect(0, 0, size, size, r, Color.Hex("#4A4048"))
                .FillRoundedRect(rim, rim, size - 2 * rim, size - 2 * rim, r - rim, Color.Hex("#3A3238"))
                .ToSprite(name, 100, border: new Vector4(r + 1, r + 1, r + 1, r + 1)));
        }
    }

    /// <summary>The green ground, radius 20, standing on a 6-unit darker bottom edge, painted once and nine-sliced.</summary>
    private static Sprite GoFace
    {
        get
        {
            const string name = "SimAd_GoButton";
            if (SpriteLibrary.TryGet(name, out var s)) return s;
            const int r = 20, edge = 6, size = r * 2 + edge + 4;
            var face = Color.Hex("#53B134");
            var under = new Color(face.r * 0.7f, face.g * 0.7f, face.b * 0.7f, face.a);
            return SpriteLibrary.Add(new Painter(size, size)
                .Clear(Color.clear)
                .FillRoundedRect(0, 0, size, size, r, under)
                .FillRoundedRect(0, 0, size, size - edge, r, face)
                .ToSprite(name, 100, border: new Vector4(r + 1, r + edge + 1, r + 1, r + 1)));
        }
    }

    private static Image Box(Transform parent, string name, Color color, Vector2? size, Vector2 offset)
    {
        var go = GameObject.CreateUI(name, parent);
        if (size is Vector2 s) go.rectTransform.Place(new Vector2(0.5f, 0.5f), s, offset);
        else go.rectTransform.Stretch();
        var img = go.AddComponent<Image>();
        img.color = color;
        return img;
    }

    private static Text Label(Transform parent, string name, string text, float size, Color color, Vector2? box, Vector2 offset)
    {
        var go = GameObject.CreateUI(name, parent);
        if (box is Vector2 b) go.rectTransform.Place(new Vector2(0.5f, 0.5f), b, offset);
        else go.rectTransform.Stretch();
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        return t;
    }
}
