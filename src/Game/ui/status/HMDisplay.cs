using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A plain gold and energy display a scene may place and bind to its own controls; it is not a status
/// widget and nothing of the game calls it. It counts like the status bar, keeping what it showed.
/// </summary>
public sealed class HMDisplay : Component
{
    public Text? energyText, moneyText;
    private CountingLabel? energyCount, moneyCount;

    public void RefreshInfo()
    {
        if (DataManager.Require() is not { } data) return;
        var d = data.GameData;
        int max = DataFlowAdapter.maxEnergy;
        if (energyText != null)
            (energyCount ??= new CountingLabel(energyText, 0, n => $"{n}/{max}")).CountTo((int)Math.Min(int.MaxValue, (long)d.energy + d.buyEnergy));
        if (moneyText != null) (moneyCount ??= new CountingLabel(moneyText, 0, n => n.ToString())).CountTo(d.money);
    }

    public void RefreshColor(bool light)
    {
        if (energyText != null && GameTheme.Require() is { } theme) energyText.color = theme.gameColor[light ? 4 : 5];
    }
}
