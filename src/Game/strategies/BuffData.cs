namespace Vorrelin.Game;

/// <summary>One owned passive strategy's id and current values, handed to the battle at each round's input phase.</summary>
public class BuffData
{
    public string buffId;
    public List<int> buffData;

    /// <summary>Keeps the given list itself, not a copy.</summary>
    public BuffData(string id, List<int> data)
    {
        buffId = id;
        buffData = data;
    }
}
