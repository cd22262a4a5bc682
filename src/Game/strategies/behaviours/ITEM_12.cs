namespace Vorrelin.Game;

/// <summary>Strategy 12: a periodic passive that comes round more often, and for more rounds, as it levels.</summary>
public sealed class ITEM_12 : QuickeningBuffExplain { }
