using System.Globalization;

namespace Vorrelin.Game;

/// <summary>
/// Reader of the comma-separated design tables. The format is the designers' own, quirks included:
/// a line ending in '#' continues on the next line (long '#'-separated group lists), double quotes do
/// not protect commas (they turn into the character 0), a first cell "end" stops the table, and a line
/// whose first cell is empty is a comment.
/// </summary>
public static class CSVUtils
{
    /// <summary>Cells a row of the asset reader always has; wider rows are cut, narrower ones padded.</summary>
    public const int AssetRowWidth = 19;

    /// <summary>Rows of a text asset from line <paramref name="beginParseRow"/> on; a missing asset gives no rows.</summary>
    public static List<List<string>> ParseCSV(TextAsset? asset, int beginParseRow)
    {
        if (asset == null) return new List<List<string>>();
        return Parse(asset.text, beginParseRow, fromAsset: true);
    }

    /// <summary>Rows of a text resource loaded by path; a missing resource gives no rows.</summary>
    public static List<List<string>> ParseCSV(string resourcePath, int beginParseRow)
    {
        var asset = TextAsset.Load(resourcePath);
        if (asset == null) return new List<List<string>>();
        return Parse(asset.text, beginParseRow, fromAsset: false);
    }

    /// <summary>The table reading shared by both readers (they differ in the end marker and the row width).</summary>
    public static List<List<string>> Parse(string? text, int beginParseRow, bool fromAsset)
    {
        var rows = new List<List<string>>();
        if (string.IsNullOrEmpty(text)) return rows;
        text = text.Replace("#\n", "#");
        if (text.Contains('"')) text = text.Replace('"', '\0');
        var lines = text.Split('\n');
        for (int i = Math.Max(0, beginParseRow); i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            line = line.Replace("\r", "");
            var cells = line.Split(',');
            bool end = fromAsset
                ? cells[0] == "end"
                : string.Equals(cells[0], "END", StringComparison.OrdinalIgnoreCase);
            if (end) break;
            if (cells[0].Length == 0) continue;
            var row = new List<string>(fromAsset ? AssetRowWidth : cells.Length);
            if (fromAsset)
            {
                // A short row is outside the table format; padding keeps every column index readable.
                for (int c = 0; c < AssetRowWidth; c++) row.Add(c < cells.Length ? cells[c] : "");
            }
            else row.AddRange(cells);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// The values of a '|'- or '#'-separated list: empty pieces are skipped, carriage returns removed,
    /// and a piece that does not convert to T is skipped without a message.
    /// </summary>
    public static List<T> GetDataArray<T>(string? dataStr, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(dataStr)) return list;
        foreach (var raw in dataStr.Split(separator))
        {
            if (raw.Length == 0) continue;
            var piece = raw.Replace("\r", "");
            if (TryConvert(piece, out T value)) list.Add(value);
        }
        return list;
    }

    private static bool TryConvert<T>(string piece, out T value)
    {
        value = default!;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            object converted = type.IsEnum
                ? Enum.Parse(type, piece)
                : Convert.ChangeType(piece, type, CultureInfo.InvariantCulture);
            value = (T)converted;
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            return false;
        }
    }
}
