using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A text file shipped under the output's assets folder (design tables, enemy tables). Loaded by a
/// path relative to that folder; a path that would leave the folder is refused.
/// </summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>Where the shipped assets live (the assets folder next to the program).</summary>
    public static string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full file path of a resource path, or null when it is outside the assets folder.</summary>
    public static string? ResolvePath(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath)) return null;
        var root = Path.GetFullPath(AssetsRoot);
        var full = Path.GetFullPath(Path.Combine(root, resourcePath));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// Loads a text resource by path: one registered with the engine's resources under that path, else
    /// the shipped file, exact or with ".txt", ".csv" or ".tsv" added. Null when it is missing or the
    /// path is refused.
    /// </summary>
    public static TextAsset? Load(string resourcePath)
    {
        if (Resources.Load<TextAsset>(resourcePath) is { } registered) return registered;
        var full = ResolvePath(resourcePath);
        if (full == null) return null;
        foreach (var candidate in new[] { full, full + ".txt", full + ".csv", full + ".tsv" })
            if (File.Exists(candidate))
                return new TextAsset(Path.GetFileNameWithoutExtension(candidate), File.ReadAllText(candidate));
        return null;
    }
}
