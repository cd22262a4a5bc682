using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The player record, saved whole as compact JSON under "GameData". Every field is public and saved,
/// in this order, which is the order of the keys in the saved text; there is no version field, so a
/// field is never renamed or removed, only appended. The initialisers are a new player's values, and
/// a key missing from an older save keeps them.
/// Day stamps are days of the year (1..366) of the local date; time stamps are local times of day.
/// </summary>
public class GameData
{
    /// <summary>The player's id: 32 lowercase hexadecimal digits.</summary>
    public string uuid = Ids.NewGuidN();
    public bool FirstEnter;
    /// <summary>Free energy; may exceed <see cref="maxEnergy"/>.</summary>
    public int energy = NewPlayerEnergy;
    /// <summary>Bought or rewarded energy; spent before free energy.</summary>
    public int buyEnergy;
    public int maxEnergy = NewPlayerEnergy;
    public int money = 500;
    public int extraAtk;
    public int extraHealth = 1;
    public int baseArmy;
    public int baseMove;
    public int warSpeed = 1;
    public int baseChose;
    public int baseRemove;
    /// <summary>Extra strategy choices won by ads (cap 7).</summary>
    public int extraChose;
    /// <summary>Extra strategy removals won by ads (cap 5).</summary>
    public int extraRemove;
    /// <summary>The strategy pool; while the game runs this is the pool's own list.</summary>
    public List<GameBuff> allGameBuff = new();
    /// <summary>Highest level unlocked (0..11).</summary>
    public int maxLevel;
    public int skinIndex;
    public List<int> unlockSkins = new() { 0 };
    /// <summary>The achievement counters; absent until the achievements are first saved.</summary>
    public CollectData? collectData;
    public List<Collect> Collects = new();
    /// <summary>Day of the year of the last app start; -1 = never.</summary>
    public int lastLoginTime = -1;
    public TimeTriple lastAutoEnergyTime;
    public int lastAutoEnergyDay;
    public TimeTriple lastEnergyTime;
    public int lastEnergyDay;
    // Pairs of a day and a time stamp: the auto-energy and energy-shop pairs are stored time first,
    // the ad-reward, chose and remove pairs day first.
    public int lastMoneyDay;
    public TimeTriple lastMoneyTime;
    public int lastChoseDay;
    public TimeTriple lastChoseTime;
    public int lastRemoveDay;
    public TimeTriple lastRemoveTime;
    public bool audio = true;
    public bool vibration = true;
    /// <summary>Bosses beaten in the best boss-rush run.</summary>
    public int wheelModeRecord;
    /// <summary>Play time of that run, "hh:mm:ss"; absent until the first run.</summary>
    public string? recordTime;
    public bool control = true;
    /// <summary>Tutorial pending; cleared when level 1 is first unlocked.</summary>
    public bool beginnerMode = true;
    public bool startBeginner = true;
    public bool doubleCollectReward;
    /// <summary>Levels whose first-win reward was paid.</summary>
    public List<int> rewardLevel = new();
    /// <summary>0 tutorial, 1..10, 11 boss rush.</summary>
    public int currentLevel;
    /// <summary>Strategies owned in the current battle.</summary>
    public List<GameBuff> activeBuff = new();
    public bool result;
    public List<string> choseBuff = new();
    public List<string> removeBuff = new();
    /// <summary>Set when a level starts; the next scene build of the same run resumes the battle.</summary>
    public bool isGaming;
    public bool gameExit;

    /// <summary>A new player's energy: the facade's energy maximum, read when the record is made.</summary>
    private static int NewPlayerEnergy => DataFlowAdapter.maxEnergy;

    /// <summary>
    /// Replaces lists that a damaged or hand-edited save wrote as null with empty ones (the skins with a
    /// new player's), so that no later operation fails on them. The absent fields stay absent.
    /// </summary>
    public void FillMissingLists()
    {
        allGameBuff ??= new();
        unlockSkins ??= new() { 0 };
        Collects ??= new();
        rewardLevel ??= new();
        activeBuff ??= new();
        choseBuff ??= new();
        removeBuff ??= new();
        allGameBuff.RemoveAll(b => b is null);
        activeBuff.RemoveAll(b => b is null);
        Collects.RemoveAll(c => c is null);
        choseBuff.RemoveAll(s => s is null);
        removeBuff.RemoveAll(s => s is null);
    }
}
