namespace Vorrelin.Engine;

/// <summary>Format checks of the ad and analytics ids (they are configuration; only their shape is checked).</summary>
public static class AdIds
{
    /// <summary>Exactly <paramref name="length"/> decimal digits.</summary>
    public static bool IsDigits(string? s, int length) =>
        s != null && s.Length == length && s.All(c => c is >= '0' and <= '9');

    /// <summary>Exactly <paramref name="length"/> lowercase ASCII letters and digits.</summary>
    public static bool IsLowerAlnum(string? s, int length) =>
        s != null && s.Length == length && s.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'z');

    /// <summary>An id for a log line: its first four characters and its length, never the whole id.</summary>
    public static string Mask(string? s) =>
        string.IsNullOrEmpty(s) ? "(none)" : (s.Length <= 4 ? new string('*', s.Length) : s[..4] + "…(" + s.Length + ")");
}
