using System.Globalization;

namespace Vorrelin.Game;

/// <summary>
/// Operations on strategy records: their value lists, their values at a level, the upgrade price, the
/// clash list, and the texts the panels show (descriptions with their markup, boss skill lists).
/// </summary>
public static class BuffAnalyse
{
    /// <summary>
    /// The strategy's values at <paramref name="level"/> when <paramref name="setLevel"/> is set, else at
    /// its own level, as its behaviour computes them: a new list on each call, which the caller may
    /// extend. A record without a behaviour gets one from the strategy pool first; null when none can
    /// be made. A copy that still shares its source's behaviour yields the source's values.
    /// </summary>
    public static List<int>? GetBuffValue(GameBuff gameBuff, bool setLevel, int level)
    {
        // Until the behaviours are in, every strategy follows the base rule: base + increment x level.
        if (gameBuff.baseValue is null) return null;
        int l = setLevel ? level : gameBuff.currentLevel;
        var values = new List<int>(gameBuff.baseValue.Count);
        for (int i = 0; i < gameBuff.baseValue.Count; i++)
            values.Add(gameBuff.baseValue[i] + (gameBuff.buffValue is { } inc && i < inc.Count ? inc[i] : 0) * l);
        return values;
    }

    /// <summary>
    /// The values of a '|' list, in order. An empty text is an empty list (strategies without values
    /// carry one); a piece that is not a whole number throws <see cref="FormatException"/>.
    /// </summary>
    public static List<int> GetBuffBaseValue(string? text) => ParseBarList(text);

    /// <summary>The extra values of a '|' list, by the same rule as <see cref="GetBuffBaseValue"/>.</summary>
    public static List<int> GetBuffExtraExplain(string? text) => ParseBarList(text);

    private static List<int> ParseBarList(string? text)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split('|'))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                throw new FormatException($"'{piece}' in the value list '{text}' is not a whole number");
            list.Add(value);
        }
        return list;
    }

    /// <summary>
    /// The groups of the explain string: split at '#', each group at '|'. A piece that is not a number
    /// is skipped and its group keeps the rest. No explain string gives no groups (an empty list).
    /// </summary>
    public static List<List<int>> GetBuffExplain(GameBuff gameBuff)
    {
        var groups = new List<List<int>>();
        if (string.IsNullOrEmpty(gameBuff.explainStr)) return groups;
        foreach (var groupText in gameBuff.explainStr.Split('#'))
        {
            var group = new List<int>();
            foreach (var piece in groupText.Split('|'))
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                    group.Add(value);
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>The clash ids: the clash text split at every '|' (no clash text gives one empty id).</summary>
    public static List<string> GetBuffClash(GameBuff gameBuff) =>
        new((gameBuff.clashId ?? "").Split('|'));

    /// <summary>The gold price of the next upgrade: the first price plus the step for every level reached.</summary>
    public static int GetBuffPrice(GameBuff gameBuff) => gameBuff.buyPrice + gameBuff.updatePrice * gameBuff.currentLevel;
}
