using System.Globalization;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A strategy card that turns on and off: the pre-battle choice and removal lists, and the forced
/// replacement (in replace mode it shows the uses left instead of the kind). Its first child carries
/// the background that shows whether it is on.
/// </summary>
public sealed class ChoseTog : Component
{
    public GameBuff? buff;
    public Toggle? tog;
    public Text? buffName, buffDes, buffLockText, price;
    /// <summary>Child 0 an icon; child 1 a holder whose child 0 is hidden in replace mode and whose child 1 is the count.</summary>
    public RectTransform? priceBtn;
    /// <summary>The active-kind marker: an image with a text child.</summary>
    public Image? tip;

    protected override void Awake()
    {
        tog ??= GetComponent<Toggle>();
        buffName ??= transform.Find("BuffName")?.gameObject.GetComponent<Text>();
        buffDes ??= transform.Find("BuffDes")?.gameObject.GetComponent<Text>();
        buffLockText ??= transform.Find("BuffLockText")?.gameObject.GetComponent<Text>();
        price ??= transform.Find("PriceBtn/Holder/Price")?.gameObject.GetComponent<Text>();
        priceBtn ??= transform.Find("PriceBtn") as RectTransform;
        tip ??= transform.Find("Tip")?.gameObject.GetComponent<Image>();
    }

    /// <summary>Fills the card; <paramref name="replaceTog"/> for the forced replacement.</summary>
    public void Init(GameBuff strategy, bool replaceTog)
    {
        buff = strategy;
        if (buffName != null) buffName.text = "【" + strategy.buffName + "】";
        if (buffDes != null) buffDes.text = BuffAnalyse.GetBuffDetailDes(strategy, false);
        if (price != null) price.text = "x" + strategy.updatePrice.ToString(CultureInfo.InvariantCulture);
        if (buffLockText != null) buffLockText.text = strategy.itemType.ToString();
        tip?.gameObject.SetActive(strategy.buffActionTime == BuffActionTime.主动);
        if (!replaceTog) return;
        if (GameTheme.Require() is { uiContent.Count: > 1 } theme) SetBg(theme.uiContent[1]);
        buffLockText?.gameObject.SetActive(false);
        if (priceBtn == null) return;
        priceBtn.gameObject.SetActive(true);
        if (priceBtn.childCount > 1)
        {
            priceBtn.GetChild(0).gameObject.SetActive(false);
            var holder = priceBtn.GetChild(1);
            if (holder.childCount > 1)
            {
                holder.GetChild(0).gameObject.SetActive(false);
                if (holder.GetChild(1).gameObject.GetComponent<Text>() is { } count)
                    count.text = strategy.buffCount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The background (the first child's image) shows this sprite.</summary>
    public void SetBg(Sprite? sprite)
    {
        if (transform.childCount == 0 || transform.GetChild(0).gameObject.GetComponent<Image>() is not { } bg) return;
        bg.sprite = sprite;
        bg.color = Color.white;
        // The selected look (paper with its red rim, ink texts) is the whole card; every other look
        // keeps the dark text ground inside its rim.
        bool selected = GameTheme.Require() is { uiContent.Count: > 3 } theme && sprite == theme.uiContent[3];
        transform.Find("Inner")?.gameObject.SetActive(!selected);
    }

    /// <summary>
    /// The removal and replacement look of an on or off card: the background <paramref name="onSprite"/>
    /// or <paramref name="offSprite"/>, and the theme's text colours for that state.
    /// </summary>
    public void SetOnLook(bool on, Sprite? onSprite, Sprite? offSprite)
    {
        SetBg(on ? onSprite : offSprite);
        if (GameTheme.Require() is not { } theme) return;
        var colours = theme.gameColor;
        SetTextColours(colours[on ? 4 : 5], colours[on ? 2 : 4]);
    }

    // The name, description, kind, marker and count take the text colour, the marker's own caption tipText.
    private void SetTextColours(Color text, Color tipText)
    {
        foreach (var t in new[] { buffName, buffDes, buffLockText }) if (t != null) t.color = text;
        if (tip != null)
        {
            tip.color = text;
            if (tip.GetComponentInChildren<Text>(true) is { } caption) caption.color = tipText;
        }
        if (priceBtn != null && priceBtn.Find("Holder/Count")?.gameObject.GetComponent<Text>() is { } count) count.color = text;
    }
}
