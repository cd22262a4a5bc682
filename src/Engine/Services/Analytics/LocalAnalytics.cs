using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorrelin.Engine;

/// <summary>
/// The desktop's analytics service: a local sink that records the start, user and level calls in
/// memory and, when given a file, appends each as one JSON object a line. It never opens a network
/// connection and never writes the client id whole (only its first characters and its length).
/// Repeated starts are taken as they come; a user or level before any start is recorded all the same.
/// A file that cannot be written is reported once on the error output and the game goes on.
/// </summary>
public static class LocalAnalytics
{
    private static readonly List<AnalyticsEvent> events = new();
    private static string? filePath;
    private static bool writeFailed;

    static LocalAnalytics() => Runtime.RegisterStaticReset(() =>
    {
        events.Clear();
        filePath = null;
        writeFailed = false;
    });

    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static IReadOnlyList<AnalyticsEvent> Events => events;
    public static int StartCount => events.Count(e => e.kind == "start");

    /// <summary>Appends every later call to this file (null: memory only).</summary>
    public static void UseFile(string? path)
    {
        filePath = path;
        writeFailed = false;
    }

    public static string? FilePath => filePath;

    public static void Start(string clientId, string channel, string version, IReadOnlyDictionary<string, string> properties)
    {
        var args = new Dictionary<string, string>
        {
            ["client"] = AdIds.Mask(clientId),
            ["channel"] = channel,
            ["version"] = version,
        };
        foreach (var (k, v) in properties) args["prop." + k] = v;
        Record("start", args);
    }

    public static void SetUser(string user) => Record("user", new Dictionary<string, string> { ["user"] = user });

    public static void SetLevel(int level) =>
        Record("level", new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    private static void Record(string kind, Dictionary<string, string> args)
    {
        var e = new AnalyticsEvent(WallClock.Now, kind, args);
        events.Add(e);
        if (filePath == null) return;
        var line = new Dictionary<string, object>
        {
            ["at"] = e.at.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["args"] = args,
        };
        try
        {
            var dir = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(filePath, JsonSerializer.Serialize(line, JsonOptions) + "\n");
            writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) Console.Error.WriteLine($"[analytics] cannot write {filePath}: {ex.Message}; events stay in memory");
            writeFailed = true;
        }
    }
}
