namespace Vorrelin.Game;

/// <summary>
/// The least of the achievement centre that the player record needs before the achievements are
/// built: the counters and the active list, bound to the record and saved with it, and the counter
/// operations of the login check and the battle. The catalogue, the daily re-add and the claims come
/// with the achievements, which replace this file.
/// </summary>
public sealed class CollectSystem : Singleton<CollectSystem>
{
    public CollectData collectData = new();
    /// <summary>The active achievements, saved in the record as <c>Collects</c>.</summary>
    public List<Collect> ActiveCollects = new();
    /// <summary>Achievements whose last level was claimed in this run; not saved.</summary>
    public List<Collect> finishCollects = new();

    /// <summary>A new player's counters: one per <see cref="CollectString"/> member, in value order, each 0.</summary>
    public void DataInit()
    {
        collectData = new CollectData();
        foreach (var item in Enum.GetValues<CollectString>()) collectData.AddData(item.ToString(), 0);
        ActiveCollects = new List<Collect>();
    }

    /// <summary>Takes the saved counters and active list.</summary>
    public void LoadCollects(CollectData? data, List<Collect>? list)
    {
        // A record saved with strategies but without counters (hand-edited or damaged) still needs
        // counters to count into; give it a new player's rather than failing at the first kill.
        if (data is null)
        {
            DataInit();
            if (list is not null) ActiveCollects = list;
            return;
        }
        collectData = data;
        ActiveCollects = list ?? new List<Collect>();
    }

    /// <summary>Adds to a counter; the tutorial battle counts nothing.</summary>
    public void ModifyCollectCount(CollectString collectString, int count)
    {
        if (UISystem.currentStateName == "GameMode" && DataManager.Instance.GameData.currentLevel == 0) return;
        collectData.Modify(collectString, count);
    }

    /// <summary>Sets a counter.</summary>
    public void SetCollectCount(CollectString collectString, int count) => collectData.Set(collectString, count);

    /// <summary>The counter of the achievement with this id; 0 and false when there is none.</summary>
    public bool GetCollectCount(string id, out int i)
    {
        i = 0;
        if (!int.TryParse(id, out int value) || !Enum.IsDefined(typeof(CollectString), value)) return false;
        return collectData.CheckData(((CollectString)value).ToString(), out i);
    }
}
