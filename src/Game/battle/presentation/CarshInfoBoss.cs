using System.Globalization;
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The boss's card: hp and attack, and a health bar in blocks of 100 hp. The bar shows the hp within
/// the current block over a darker bar that stands for the next block; a pale fade bar trails each
/// loss and refills when a block empties. The bar takes the boss's colour by hp share (light above
/// half, salmon above a quarter, deep red below), and spikes come out while the boss throws hits back.
/// Hp below zero at the killing blow reads as an empty bar and 0.
/// </summary>
public sealed class CarshInfoBoss : Component
{
    public const float SpikesRest = -0.825f, SpikesOut = -0.862f;

    public CarshUnit unit = null!;
    public WorldText dmgTxt = null!, hpTxt = null!;
    public SpriteRenderer sharp = null!;
    public MaskedBar HpBar = null!, hpFadeBar = null!;
    public SpriteRenderer BottomBar = null!;
    public Color lv0 = new(0.91f, 0.95f, 0.8f, 1f);
    public Color lv1 = new(0.99f, 0.52f, 0.39f, 1f);
    public Color lv2 = new(0.63f, 0.02f, 0.12f, 1f);
    public Color bottom = new(0.27f, 0.21f, 0.25f, 1f);
    /// <summary>The full bar length, taken before the first frame.</summary>
    public float startLength;
    public float lastdurationStage;
    public float durationHP;
    public int durationStage;
    public float fadeHP;
    public GameObject? bossMask;

    private int shownHp = int.MinValue, shownDmg = int.MinValue;

    protected override void Start()
    {
        startLength = HpBar.length;
        bossMask?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (unit == null || unit.data == null) return;
        var d = unit.data;
        int h = Math.Max(0, d.hp);
        if (h != shownHp) hpTxt.text = (shownHp = h).ToString(CultureInfo.InvariantCulture);
        int dmg = d.FinalDamage;
        if (dmg != shownDmg) dmgTxt.text = (shownDmg = dmg).ToString(CultureInfo.InvariantCulture);

        Step(h, d.HPDefault, Time.deltaTime);
        float y = HpBar.transform.localPosition.Y;
        HpBar.transform.localPosition = new Vector3(-startLength * (1 - durationHP / 100f), y, 0);
        hpFadeBar.transform.localPosition = new Vector3(-startLength * (1 - fadeHP / 100f), y, 0);
        var c = BarColor(h, d.HPDefault);
        HpBar.color = c;
        BottomBar.color = h < 100 ? bottom : new Color(c.r / 2, c.g / 2, c.b / 2, 1f);

        var s = sharp.transform.localPosition;
        float target = d.tempReflectDamage ? SpikesOut : SpikesRest;
        float k = Math.Clamp(Time.deltaTime * 10f, 0, 1);
        sharp.transform.localPosition = new Vector3(0, s.Y + (target - s.Y) * k, 0);
        // The spikes hide behind the boss at rest; how far they are out is how much they show.
        float shown = Math.Clamp((SpikesRest - sharp.transform.localPosition.Y) / (SpikesRest - SpikesOut), 0, 1);
        sharp.color = Color.white.WithAlpha(shown);
    }

    /// <summary>The block arithmetic for hp <paramref name="h"/> (already at or above 0): the bar, the stage and the trailing fade.</summary>
    public void Step(int h, int hpDefault, float dt)
    {
        h = Math.Max(0, h);
        durationHP = h % 100 == 0 && h > 0 ? 100 : h % 100;
        durationStage = h / 100;
        if (lastdurationStage > durationStage) fadeHP = 100;
        if (durationHP > fadeHP) fadeHP = durationHP;
        else fadeHP += (durationHP + 1 - fadeHP) * Math.Clamp(dt * 5f, 0, 1);
        lastdurationStage = durationStage;
    }

    /// <summary>The bar colour by hp share.</summary>
    public Color BarColor(int h, int hpDefault)
    {
        float share = hpDefault > 0 ? h / (float)hpDefault : 0;
        return share > 0.5f ? lv0 : share > 0.25f ? lv1 : lv2;
    }
}
