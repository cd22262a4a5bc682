using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>One skin card: the picture (a black silhouette while locked), its bonus tip and lock badge, and the frame while selected.</summary>
public sealed class SkinBtn : Component
{
    public Toggle? tog;
    public Image? skin, bg, selectBg;
    public GameObject? lockTip, tip;
    public Text? tipText;
    public int index;

    private bool framed;

    /// <summary>Below this index a skin adds health, from it attack (the tip's own fixed limit).</summary>
    public const int TipLimit = 10;

    public void SetSkin(int skinIndex, bool unlocked)
    {
        index = skinIndex;
        if (tipText != null) tipText.text = skinIndex < TipLimit ? "永久血量+1" : "永久攻击+1";
        tip?.SetActive(!unlocked);
        lockTip?.SetActive(!unlocked);
        if (skin != null)
        {
            skin.sprite = GameAdapter.Require()?.GetSkinSprite(skinIndex);
            skin.color = unlocked ? Color.white : Color.black;
        }
        if (bg != null && GameTheme.Require() is { } theme) bg.color = theme.gameColor[unlocked ? 4 : 3];
        // The frame follows the toggle; one listener however often the card is filled again.
        if (!framed && tog != null)
        {
            framed = true;
            tog.onValueChanged.AddListener(on => selectBg?.gameObject.SetActive(on));
        }
        selectBg?.gameObject.SetActive(tog != null && tog.isOn);
    }
}
