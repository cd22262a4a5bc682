namespace Vorrelin.Game;

/// <summary>A status widget that redraws gold and energy and recolours for a lightening popup.</summary>
public interface StatusInfo
{
    void RefreshInfo();
    void RefreshColor(bool light);
}
