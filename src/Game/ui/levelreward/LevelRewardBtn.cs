/*
 * Fills one card's texts and badge from the GameBuff given to Init, whose first call also hooks up
 * the button, so btn must be assigned before it.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>A display-only card of the level-reward popup: a strategy at its top level with its full description.</summary>
public sealed class LevelRewardBtn : Component
{
    public GameBuff? buff;
    public Button? btn;
    public bool isMax;
    public Text? buffLockText, price;
    public GameObject? priceBtn;
    public Text? buffName, buffDes;
    public GameObject? tip;

    private bool wired;

    public void Init(GameBuff gameBuff)
    {
        // Listens once only, so refilling a card does not stack click sounds.
        if (!wired)
        {
            wired = true;
            btn?.onClick.AddListener(BtnClick);
        }
        buff = gameBuff;
        // Level 3 of 3 reads "LV.Max", 2 of 3 "LV.2".
        string level = gameBuff.currentLevel >= gameBuff.maxLevel ? "Max" : gameBuff.currentLevel.ToString();
        if (buffName != null) buffName.text = "【" + gameBuff.buffName + "-LV." + level + "】";
        if (buffDes != null) buffDes.text = BuffAnalyse.GetBuffDetailDes(gameBuff, false);
        tip?.SetActive(gameBuff.buffActionTime == BuffActionTime.主动);
    }

    public void BtnClick() => AudioCenter.PlayUIClick();
}
