using System.Runtime;

namespace Vorrelin.Desktop;

/// <summary>
/// The runtime's multi-core start-up compilation: each run records which methods start-up compiled, and
/// the next run compiles them on spare cores ahead of the main thread, so building the first scene and
/// drawing the first frame do not wait on the compiler. The record lives in the user's cache folder; if
/// that cannot be written the game starts as it would without it.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        try
        {
            var folder = Folder();
            if (folder is null) return;
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>$XDG_CACHE_HOME/Vorrelin when set to an absolute path, else the local application-data folder's Vorrelin/cache.</summary>
    public static string? Folder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "Vorrelin");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? null : Path.Combine(local, "Vorrelin", "cache");
    }
}
