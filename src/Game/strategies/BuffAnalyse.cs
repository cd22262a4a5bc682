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
        if (gameBuff.explain is null)
        {
            if (GameBuffCenter.Require() is not { } pool) return null;
            pool.InitBuffExplain(gameBuff);
            if (gameBuff.explain is null) return null;
        }
        return gameBuff.explain.GetBuffValue(setLevel, level);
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

    // ---- texts ----

    /// <summary>Colour of names and level values of an owned or unlocked strategy.</summary>
    public const string OwnedColour = "#53b134";
    /// <summary>Colour of the names of a locked strategy.</summary>
    public const string LockedColour = "#F7F0E1";

    /// <summary>
    /// The description as rich text: names in 【】 coloured (pale when <paramref name="lockBuff"/>),
    /// each [n] replaced by extra value n in blue, each {n} by level value n (the level-1 value, bare,
    /// for a locked strategy; the current value in colour otherwise). A strategy without level values
    /// fills {n} from the group of its explain string that its quality picks. Placeholders beyond the
    /// lists stay as they are. The current value is that of the record's own level, also for a copy
    /// that still shares its source's behaviour (an offer made at another level than the pool's record
    /// reads the values its cast will use).
    /// </summary>
    public static string GetBuffDetailDes(GameBuff gameBuff, bool lockBuff)
    {
        var values = GetBuffValue(gameBuff, true, lockBuff ? 1 : gameBuff.currentLevel);
        string text = gameBuff.description ?? "";
        if (text.Contains('【')) text = text.Replace("【", $"<color={(lockBuff ? LockedColour : OwnedColour)}>【");
        if (text.Contains('】')) text = text.Replace("】", "】</color>");
        if (gameBuff.extraBuffValue is { } extra)
            for (int n = 1; n <= extra.Count; n++)
            {
                string mark = $"[{n}]";
                if (text.Contains(mark)) text = text.Replace(mark, $"<color=blue>{Number(extra[n - 1])}</color>");
            }
        if (values is { Count: > 0 })
        {
            for (int n = 1; n <= values.Count; n++)
            {
                string mark = $"{{{n}}}";
                if (!text.Contains(mark)) continue;
                string number = Number(values[n - 1]);
                text = text.Replace(mark, lockBuff ? number : $"<color={OwnedColour}>{number}</color>");
            }
            return text;
        }
        var groups = GetBuffExplain(gameBuff);
        int q = (int)gameBuff.quality;
        // Without a group for its quality the text keeps its placeholders rather than failing.
        if (q < 0 || q >= groups.Count) return text;
        var group = groups[q];
        for (int n = 1; n <= group.Count; n++)
        {
            string mark = $"{{{n}}}";
            if (text.Contains(mark)) text = text.Replace(mark, $"<color={OwnedColour}>{Number(group[n - 1])}</color>");
        }
        return text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The skills of a skill text: pieces split at '#', each read as name|description (further bars
    /// and their text are ignored). A piece without a bar keeps its whole text as the description,
    /// with no name, so nothing of the text is lost.
    /// </summary>
    public static List<BossSkillInfo> GetBossSkillInfo(string words)
    {
        var skills = new List<BossSkillInfo>();
        if (words is null) return skills;
        foreach (var piece in words.Split('#'))
        {
            var parts = piece.Split('|');
            skills.Add(parts.Length >= 2 ? new BossSkillInfo(parts[0], parts[1]) : new BossSkillInfo("", piece));
        }
        return skills;
    }
}
