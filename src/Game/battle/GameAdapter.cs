using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The one door into the battle for everything outside it (panels, strategy behaviours, the ad side):
/// starts a level, takes strategy casts, locks battle input while popups or drags are active, answers
/// board questions for tooltips, and carries the nine game events through which the battle tells the
/// rest of the game what happens. It also holds the editor-set enemy tables, skins and boss list.
/// </summary>
public sealed class GameAdapter : MonoSingleton<GameAdapter>
{
    /// <summary>A parameterless game event callback.</summary>
    public delegate void RoundInpDelegate();

    /// <summary>Battle input is blocked (a popup, a screen mode or a strategy drag is active).</summary>
    public bool chooseRewardFlag;
    /// <summary>Game time of the last change of the block; swipes wait <see cref="InputLockTime"/> after it.</summary>
    public float lastStopTime;

    /// <summary>Swipes are dropped for this long, in seconds of game time, after any change of the block.</summary>
    public const float InputLockTime = 0.5f;
    /// <summary>The enemy stat tables.</summary>
    public EnemyData EnemyData = null!;
    /// <summary>Player skins by skin index.</summary>
    public Sprite[] SkinList = Array.Empty<Sprite>();

    // One shared do-nothing first callback, so that firing never meets an empty list. The ad-loaded and
    // reward-success events start with the ad loop's own handlers instead (see the constructor).
    private static readonly RoundInpDelegate Noop = () => { };

    /// <summary>The ad loop, handed over by the start-up holder at the start of each scene.</summary>
    public ADManager? _adManager;

    public GameAdapter()
    {
        rewardLoadDelegate = LoopCached;
        rewardSuccessDelegate = LoopSuccess;
    }

    // The ad wrapper raises these only once the loop is set, so they never meet a missing loop.
    private void LoopCached() => _adManager?.PlayCached();
    private void LoopSuccess() => _adManager?.PlaySuccess();

    /// <summary>Round init, after the level script spawned.</summary>
    public RoundInpDelegate? roundStartInitDelegate = Noop;
    /// <summary>Leaving the input phase.</summary>
    public RoundInpDelegate? roundInputOverDelegate = Noop;
    /// <summary>The input phase found a strategy shop due.</summary>
    public RoundInpDelegate? roundInpDelegate = Noop;
    /// <summary>End of round-over entry.</summary>
    public RoundInpDelegate? roundEndDelegate = Noop;
    /// <summary>Game over, before the result is stored.</summary>
    public RoundInpDelegate? gameOverDelegate = Noop;
    /// <summary>A rewarded video was cached.</summary>
    public RoundInpDelegate? rewardLoadDelegate;
    /// <summary>An ad starts showing.</summary>
    public RoundInpDelegate? playStartDelegate = Noop;
    /// <summary>An ad's reward was verified.</summary>
    public RoundInpDelegate? rewardSuccessDelegate;
    /// <summary>An ad failed to load, show or verify.</summary>
    public RoundInpDelegate? rewardFailDelegate = Noop;

    /// <summary>
    /// Boss type by level order. Eleven entries: levels 0..10 each have a boss (the boss rush picks its
    /// own). The scene may set its own list.
    /// </summary>
    public UnitType[] utpList =
    {
        UnitType.Emy_Boss1, UnitType.Emy_Boss2, UnitType.Emy_Boss3, UnitType.Emy_Boss4,
        UnitType.Emy_Boss5, UnitType.Emy_Boss6, UnitType.Emy_Boss7, UnitType.Emy_Boss8,
        UnitType.Emy_Boss9, UnitType.Emy_Boss10, UnitType.Emy_Boss11,
    };

    // ---- battle start ----

    /// <summary>Starts the battle of a level order.</summary>
    public void GameStart(int levOrder) => GameRoundCtr.Require()?.GameStart(levOrder, (int)LevelOrderToBoss(levOrder) - 1001);

    /// <summary>The boss type of a level order; the boss-rush page shows the assassin.</summary>
    public UnitType LevelOrderToBoss(int levOrder)
    {
        if (levOrder == 11) return UnitType.Emy_Assassin;
        return levOrder >= 0 && levOrder < utpList.Length ? utpList[levOrder] : UnitType.None;
    }

    // ---- rewarded ads ----

    /// <summary>An ad request of a kind was made (the loop picks requests up by itself).</summary>
    public void LoadAD(ADType adType) => _adManager?.LoadAD(adType);

    /// <summary>Nothing in the game calls it; the ad loop shows ads by itself.</summary>
    public void PlayAD() => _adManager?.ShowRewardAd();

    // ---- strategy casting ----

    /// <summary>A strategy cast; false means it did not happen and the card is not used up.</summary>
    public bool UseItem(string id, List<int> data)
    {
        bool ok = GameBuffer.Require() is { } buffer && buffer.UseItem(id, data);
        if (!ok) TempAudioFilter.Require()?.PlayVibration(1);
        return ok;
    }

    public bool BuffAvailableCheck(string id) => GameBuffer.Require() is { } buffer && buffer.BufferAvailableCheck(id);

    /// <summary>A drag begins: the warnings hide and the strategy's work cells come back for marking.</summary>
    public List<Vector2Int>? ShowDragBuffWarn(string id)
    {
        GroundEffect.Require()?.CloseGroundWarn();
        return GameBuffer.Require()?.PlaceMarkBuffer(id);
    }

    /// <summary>A drag ends: the warnings return.</summary>
    public void CancelDragBuffWarn()
    {
        GroundEffect.Require()?.OpenGroundWarn();
    }

    /// <summary>The cell under a world point: (round(x), round(y − 0.5)), halves to even.</summary>
    public Vector2Int PosRemapToUnitSpace(Vector3 world) =>
        new((int)Math.Round((double)world.X), (int)Math.Round((double)world.Y - 0.5));

    // ---- input lock ----

    /// <summary>
    /// Whether the battle reads swipes now: no popup, screen mode or drag blocks them, and the last
    /// change of the block is <see cref="InputLockTime"/> old. The one answer every reader of swipes
    /// asks; with no battle facade in the scene nothing blocks.
    /// </summary>
    public static bool InputOpen
    {
        get
        {
            if (Require() is not { } a) return true;
            return !a.chooseRewardFlag && Time.time >= a.lastStopTime + InputLockTime;
        }
    }

    /// <summary>Blocks or frees battle input; either way swipes wait <see cref="InputLockTime"/> from now.</summary>
    public void SetChooseReward(bool value)
    {
        chooseRewardFlag = value;
        lastStopTime = Time.time;
    }

    // ---- read-only battle numbers ----

    public int TurnNum => GameRoundCtr.Require()?.turn ?? 0;
    public int KillNum => GameRoundCtr.Require()?.killNum ?? 0;
    /// <summary>Base hp of player units before the permanent bonuses.</summary>
    public int StartHP => HelperV2.Player_HP;
    /// <summary>Base attack of player units before the permanent bonuses.</summary>
    public int StartDMG => HelperV2.Player_DMG;
    public bool ChooseRewardFlag => chooseRewardFlag;
    public bool AbleOpenStore => GameRoundCtr.Require()?.AbleOpenStore ?? false;
    public int OpenStoreCounter => GameRoundCtr.Require()?.OpenStoreCounter ?? 0;

    /// <summary>The type of the unit on a cell (a boss-area cell gives the boss).</summary>
    public bool GetUnitType(Vector2Int cell, out UnitType type)
    {
        if (GameCache.Require() is { } cache && cache.TryGetUnitByPos(cell, out var unit))
        {
            type = unit.uTp;
            return true;
        }
        type = UnitType.None;
        return false;
    }

    /// <summary>The level order whose boss texts fit the current boss (in the boss rush, the boss's own level).</summary>
    public int CurrentBossLevelOrder()
    {
        if (GameRoundCtr.Require() is not { } round) return 0;
        if (round.curLevel <= 10) return round.curLevel;
        var boss = round.levelCtr?.boss;
        if (boss == null) return round.curLevel;
        int i = Array.IndexOf(utpList, boss.uTp);
        return i >= 0 ? i : round.curLevel;
    }

    // ---- sprites ----

    /// <summary>The picture of a level's boss (the boss-rush page shows the assassin): the carousel, the result screen and the boss panel show it.</summary>
    public Sprite GetUnitSprite(int levOrder) => WarUnitHelper.UnitImg(LevelOrderToBoss(levOrder), false);

    /// <summary>The skin of an index, or the first skin past the end of the list.</summary>
    public Sprite? GetSkinSprite(int index)
    {
        if (SkinList.Length == 0) return null;
        return index >= 0 && index < SkinList.Length ? SkinList[index] : SkinList[0];
    }
}
