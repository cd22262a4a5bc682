namespace Vorrelin.Game;

/// <summary>
/// The achievement counters: two parallel lists, the counter names (the <see cref="CollectString"/>
/// member names) and their counts. Saved in the player record as <c>collectData</c>.
/// </summary>
public class CollectData
{
    public List<string> dataName = new();
    public List<int> dataCount = new();

    /// <summary>Appends a counter; false, changing nothing, when the name is there already.</summary>
    public bool AddData(string name, int count)
    {
        if (dataName.Contains(name)) return false;
        dataName.Add(name);
        dataCount.Add(count);
        return true;
    }

    public bool CheckData(string name) => dataName.Contains(name);

    /// <summary>The count of a counter, or 0 and false when it does not exist.</summary>
    public bool CheckData(string name, out int count)
    {
        int i = IndexOf(name);
        count = i >= 0 ? dataCount[i] : 0;
        return i >= 0;
    }

    /// <summary>Adds to the counter named by the member; nothing when it does not exist.</summary>
    public void Modify(CollectString collectString, int count)
    {
        int i = IndexOf(collectString.ToString());
        if (i >= 0) dataCount[i] += count;
    }

    /// <summary>Sets the counter named by the member; nothing when it does not exist.</summary>
    public void Set(CollectString collectString, int count)
    {
        int i = IndexOf(collectString.ToString());
        if (i >= 0) dataCount[i] = count;
    }

    private int IndexOf(string name)
    {
        int i = dataName.IndexOf(name);
        // A damaged save can leave the lists of unequal length; a name without a count is absent.
        return i >= 0 && i < dataCount.Count ? i : -1;
    }
}
