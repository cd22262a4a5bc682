using System.Numerics;

namespace Vorrelin.Game;

/// <summary>
/// What every boss skill does to the board, in one place so the bosses agree: warn a cell with the
/// boss's live attack, find the living unit on a cell, strike it (any camp, the boss's own soldiers
/// too), and the feedback calls (release motion, hit effect, emoji, sound). A dead boss's strikes deal
/// nothing (the attack resolution refuses a dead attacker); its warnings and emoji still show.
/// </summary>
public static class BossSkill
{
    /// <summary>Emoji kinds of the bubble above a unit.</summary>
    public const int EmojiAnger = 1, EmojiSleep = 2;

    /// <summary>The tile of <paramref name="cell"/> warns of <paramref name="boss"/>'s current attack until the next round start.</summary>
    public static void WarnCell(CarshUnit boss, Vector2Int cell)
    {
        GroundEffect.Require()?.Warn(new WarnData(cell, 0, boss.data));
    }

    /// <summary>The living unit on a board cell.</summary>
    public static bool TryGetUnit(Vector2Int cell, out CarshUnit unit)
    {
        unit = null!;
        if (GameCache.Require() is not { } cache || !cache.TryGetUnitByPos(cell, out var u) || u.isDie) return false;
        unit = u;
        return true;
    }

    /// <summary>Strikes <paramref name="target"/> with the boss's attack as it is now (transfer on, shields respected).</summary>
    public static void Strike(CarshUnit boss, CarshUnit target) => Strike(boss, target, boss.data.FinalDamage);

    /// <summary>Strikes <paramref name="target"/> with <paramref name="damage"/> (transfer on, shields respected).</summary>
    public static void Strike(CarshUnit boss, CarshUnit target, int damage) =>
        CarshDataCenter.HitInfoWork(boss, target, damage, RoundSkillLooper.Require(), true, false);

    /// <summary>Strikes the living unit on <paramref name="cell"/>, if any, with the boss's attack; true when one stood there.</summary>
    public static bool StrikeCell(CarshUnit boss, Vector2Int cell)
    {
        if (!TryGetUnit(cell, out var target)) return false;
        Strike(boss, target);
        return true;
    }

    /// <summary>Hit effect <paramref name="effect"/> flashes on <paramref name="cell"/>, then the living unit there, if any, is struck with the boss's attack.</summary>
    public static void Blast(CarshUnit boss, Vector2Int cell, int effect)
    {
        HitEffectAt(effect, cell);
        StrikeCell(boss, cell);
    }

    /// <summary>
    /// The strike of a lock: only when a player unit still stands on one of the locked cells, every
    /// cell flashes and whoever stands on it is hit, the boss's own soldiers too. False when no player
    /// unit was left on them (the lock was dodged).
    /// </summary>
    public static bool StrikeLockedCells(CarshUnit boss, List<Vector2Int> locked)
    {
        bool playerLocked = false;
        foreach (var cell in locked)
            if (TryGetUnit(cell, out var u) && u.camp == WarCamp.Player)
            {
                playerLocked = true;
                break;
            }
        if (!playerLocked) return false;
        foreach (var cell in locked)
        {
            HitEffectAt(0, cell);
            if (!TryGetUnit(cell, out var target)) continue;
            Release(boss);
            Strike(boss, target);
        }
        return true;
    }

    /// <summary>The boss's release motion.</summary>
    public static void Release(CarshUnit boss) => boss.motion?.PlayReleaseSkill();

    /// <summary>Hit effect <paramref name="kind"/> at the cell's point (x, y, 0).</summary>
    public static void HitEffectAt(int kind, Vector2Int cell)
    {
        HitEffect.Require()?.PlayHitEffect(kind, new Vector3(cell.x, cell.y, 0));
    }

    /// <summary>The anger bubble for <paramref name="rounds"/> rounds.</summary>
    public static void Anger(CarshUnit boss, int rounds) => boss.emoji?.ShowEmoji(EmojiAnger, rounds);

    /// <summary>The sleep bubble, until something else replaces it.</summary>
    public static void Sleep(CarshUnit boss) => boss.emoji?.ShowEmoji(EmojiSleep, 999);

    /// <summary>Sound cue <paramref name="cue"/>.</summary>
    public static void Audio(int cue)
    {
        TempAudioFilter.Require()?.PlayAudio(cue);
    }

    /// <summary>Hp over full hp, as a floating-point quotient (0 for a unit without full hp).</summary>
    public static float HpRatio(CarshUnit unit) =>
        unit.data.HPDefault > 0 ? unit.data.hp / (float)unit.data.HPDefault : 0f;

    /// <summary>
    /// The first unit of camp Player in registry order, a player unit removed earlier in this round
    /// included (it still stands in the registry until the round's clean-up, with its last cell).
    /// </summary>
    public static CarshUnit? FirstPlayerUnit()
    {
        if (GameCache.Require() is not { } cache) return null;
        foreach (var u in cache.unis.Values)
            if (u.camp == WarCamp.Player) return u;
        return null;
    }

    /// <summary>The current round number (0 outside a battle).</summary>
    public static int Turn => GameRoundCtr.Require()?.turn ?? 0;

    /// <summary>The running level (0 outside a battle).</summary>
    public static int Level => GameRoundCtr.Require()?.curLevel ?? 0;
}
