namespace Vorrelin.Game;

/// <summary>The kind of a rewarded ad a panel asks for; recorded with the request, it does not change the flow.</summary>
public enum ADType
{
    /// <summary>Energy shop: energy.</summary>
    TiLi = 0,
    /// <summary>Gold shop: gold.</summary>
    JinBi = 1,
    /// <summary>Result screen: the doubled first-win reward.</summary>
    ShuangBei = 2,
    /// <summary>Upgrade button: a locked strategy unlocked.</summary>
    JieSuo = 3,
    /// <summary>Skin screen: a skin.</summary>
    PiFu = 4,
    /// <summary>Strategy choice and removal: one more choice or removal.</summary>
    CeLue = 5,
    /// <summary>Achievement screen: doubled achievement rewards.</summary>
    ChengJiu = 6,
}
