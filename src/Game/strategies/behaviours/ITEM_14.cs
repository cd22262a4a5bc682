namespace Vorrelin.Game;

/// <summary>
/// Strategy 14: a card whose use starts a running passive copy of itself for value-0 rounds, or
/// prolongs the one already running. Its timer tag shows the rounds left.
/// </summary>
public sealed class ITEM_14 : BuffExplain
{
    public override int GetTipValue() => gameBuff.times;

    public override void UseBuff()
    {
        if (gameBuff.buffActionTime != BuffActionTime.主动)
        {
            if (gameBuff.times <= 998) gameBuff.times--;
            return;
        }
        gameBuff.buffCount--;
        var values = GetBuffValue(false, 0);
        int rounds = values.Count > 0 ? values[0] : 0;
        if (GameBuffCenter.Require() is { } pool)
        {
            if (pool.CheckBuff14Usable(out var running)) running.times += rounds;
            else
            {
                var effect = new GameBuff(gameBuff) { buffActionTime = BuffActionTime.被动, times = rounds };
                pool.AddBuff(effect);
            }
        }
        CardSpent();
    }
}
