using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The ids the ad and analytics services are set up with, read from assets/services.json. They are
/// settings, not secrets; the shipped ones are obviously fake, since the desktop services are local
/// stand-ins. Only their format is checked (7-digit application, 9-digit placement, 16-character
/// lowercase client); a malformed or missing value stops start-up naming the file and the field.
/// </summary>
public sealed class ServiceIds
{
    public const string FileName = "services.json";

    public string adAppId = "";
    public string adPlacementId = "";
    public string analyticsClientId = "";

    private static ServiceIds? shipped;

    static ServiceIds() => Runtime.RegisterStaticReset(() => shipped = null);

    /// <summary>The ids of the shipped file, read once.</summary>
    public static ServiceIds Shipped => shipped ??= Load(Path.Combine(TextAsset.AssetsRoot, FileName));

    public static ServiceIds Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    public static ServiceIds Parse(string text, string source)
    {
        ServiceIds ids;
        try { ids = Json.FromJson<ServiceIds>(text) ?? throw new InvalidDataException($"{source}: empty"); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        Check(source, nameof(adAppId), ids.adAppId, AdIds.IsDigits(ids.adAppId, 7), "7 decimal digits");
        Check(source, nameof(adPlacementId), ids.adPlacementId, AdIds.IsDigits(ids.adPlacementId, 9), "9 decimal digits");
        Check(source, nameof(analyticsClientId), ids.analyticsClientId, AdIds.IsLowerAlnum(ids.analyticsClientId, 16), "16 lowercase letters and digits");
        return ids;
    }

    private static void Check(string source, string field, string value, bool ok, string shape)
    {
        if (!ok) throw new InvalidDataException($"{source}: \"{field}\" must be {shape} (found {value?.Length ?? 0} characters)");
    }
}
