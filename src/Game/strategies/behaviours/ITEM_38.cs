namespace Vorrelin.Game;

/// <summary>
/// Strategy 38: a periodic passive with the ordinary level rule; its count of due rounds is the
/// record's own rounds from the catalogue.
/// </summary>
public sealed class ITEM_38 : PeriodicBuffExplain
{
    protected override bool TimesFromValues => false;
}
