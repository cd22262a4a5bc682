using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The reward fly-ins and the number counters. A burst makes a few icons at the pressed point that fly
/// one after another to the status bar's gold (or energy) icon; the counter that follows waits for the
/// icons and runs as long as their flights together, so the number grows as they land.
/// </summary>
public sealed class UIAnimSystem : Singleton<UIAnimSystem>
{
    /// <summary>The icons of a reward burst, as the shops, the result and the achievements send them.</summary>
    public const int DefaultCount = 5;
    /// <summary>Seconds of flight per icon that a burst gives its counter.</summary>
    public const float SecondsPerIcon = 0.1f;

    public RectTransform? content;
    public UIAnim? numberPrefab;
    public RectTransform? rectTarget;
    public int count;
    public bool OneByOne;
    public float radiu;
    public float spawnTime = 1f;
    public float displayTime = 1f;
    public float totalFollowTime = 1f;
    public float singleFollowTime = 0.1f;
    public float fadeOutTime = 1f;
    public float textNumDuration = CountingLabel.CountSeconds;
    public float textNumDelay;
    public float numDelay;

    /// <summary>Icons of every burst that have reached their target (the smoke log and tests read it).</summary>
    public int arrivals;

    /// <summary>
    /// A burst of <paramref name="coinCount"/> icons at <paramref name="clickPos"/> (canvas units): the
    /// template's picture unless <paramref name="icon"/> is given, flying to <paramref name="target"/>
    /// or, without one, to the status bar's gold icon.
    /// </summary>
    public void CreateAnim(Vector3 clickPos, Sprite? icon, RectTransform? target, int coinCount)
    {
        count = coinCount;
        totalFollowTime = textNumDuration = coinCount * SecondsPerIcon;
        textNumDelay = numDelay;
        if (coinCount <= 0) return;
        if (numberPrefab == null || content == null)
        {
            SceneFault.Missing("fly-in icon template", nameof(UIAnimSystem));
            return;
        }
        var to = target ?? StatusPanel.moneyAnim?.transform as RectTransform;
        if (to == null) SceneFault.Missing("status bar gold icon", nameof(UIAnimSystem));
        rectTarget = to;
        for (int i = 0; i < coinCount; i++)
        {
            var anim = UIAnim.MakeFrom(numberPrefab, content);
            anim.transform.position = clickPos;
            if (icon != null && anim.icon != null) anim.icon.sprite = icon;
            float delay = OneByOne ? displayTime + totalFollowTime / count * i : 0.5f;
            anim.Prepare(to, radiu, spawnTime, singleFollowTime, fadeOutTime, delay);
            anim.Arrived += _ => arrivals++;
            anim.Begin();
        }
    }

    /// <summary>
    /// Counts <paramref name="label"/> from <paramref name="currentNum"/> to <paramref name="targetNum"/>:
    /// type 0 the number, type 1 the number over the energy maximum; any other type writes nothing.
    /// </summary>
    public Tween NumAnim(Text label, int currentNum, int targetNum, int type) =>
        Count(currentNum, targetNum, n =>
        {
            if (type == 0) label.text = n.ToString();
            else if (type == 1) label.text = $"{n}/{RecordMaxEnergy()}";
        }).SetTarget(label.transform);

    // The energy maximum the record holds (the facade's 50 before there is a record).
    private static int RecordMaxEnergy() =>
        DataManager.Require()?.GameData is { } d ? d.maxEnergy : DataFlowAdapter.maxEnergy;

    /// <summary>
    /// The counter's timing around any way of writing the number: after the pending delay, over the
    /// counter's duration, whole numbers rounded down, the last step exactly the target.
    /// </summary>
    public Tween Count(int from, int to, Action<int> write) =>
        Tweens.Value(from, to, textNumDuration, v => write((int)MathF.Floor(v)))
            .SetDelay(textNumDelay).SetUpdate(true)
            .OnComplete(() => { write(to); textNumDelay = 0; });

    // ---- the entry points of the game's callers ----

    /// <summary>Gold icons from a point of the canvas to the gold counter.</summary>
    public static void Coins(Vector2 canvasPoint, int count = DefaultCount) =>
        Require()?.CreateAnim(new Vector3(canvasPoint, 0), null, null, count);

    /// <summary>Energy icons from a point of the canvas to the energy counter.</summary>
    public static void Energy(Vector2 canvasPoint, int count = DefaultCount)
    {
        if (Require() is not { } sys) return;
        var icon = GameTheme.Icon(GameTheme.EnergyIcon);
        var target = StatusPanel.energyAnim?.transform as RectTransform;
        if (target == null) SceneFault.Missing("status bar energy icon", nameof(UIAnimSystem));
        sys.CreateAnim(new Vector3(canvasPoint, 0), icon, target, count);
    }

    /// <summary>Gold icons from a point of the board (world units), as a thief's gold drops.</summary>
    public static void CoinsFromWorld(Vector3 worldPos, int count) =>
        Coins(UiSpace.WorldToCanvas(worldPos), count);
}
