using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>A debug control: shows the round and kill counts, and reloads scene 1 when its object is pressed.</summary>
public sealed class BtnReset : Component, IPointerDownHandler
{
    public WorldText? tmp;
    public WorldText? tmp2;

    protected override void Update()
    {
        if (GameRoundCtr.Require() is not { } round) return;
        if (tmp != null) tmp.text = round.turn.ToString();
        if (tmp2 != null) tmp2.text = round.killNum.ToString();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Input.pointerOverUI) return;
        SceneManager.LoadScene(1);
    }
}
