using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// A headless app run with the player-data object in its scene, a preference store in a temp folder
/// and a fixed wall clock. <see cref="Relaunch"/> closes the app and opens it again on the same store.
/// </summary>
internal sealed class RecordWorld : IDisposable
{
    public const string SceneName = "RecordTest";
    public HeadlessHost host;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "vorrelin-record-" + Guid.NewGuid().ToString("N"));

    private readonly Action build;

    /// <param name="build">The scene; by default the player-data object alone.</param>
    public RecordWorld(DateTime? now = null, bool boot = true, Action? build = null)
    {
        this.build = build ?? (() => PlayerDataObject.Create());
        host = NewRun(now ?? new DateTime(2025, 3, 10, 12, 0, 0));
        if (boot) Boot();
    }

    private HeadlessHost NewRun(DateTime now)
    {
        var h = new HeadlessHost();
        Prefs.UseFolder(folder);
        WallClock.SetFixed(now);
        SceneManager.ClearBuildList();
        SceneManager.Register(SceneName, build);
        return h;
    }

    /// <summary>Loads the scene and runs its first frame (the manager binds and counts the login).</summary>
    public void Boot()
    {
        host.LoadScene(SceneName);
        host.Step();
    }

    /// <summary>Ends this app run and starts a new one on the same store file.</summary>
    public void Relaunch(DateTime? now = null, bool boot = true)
    {
        host = NewRun(now ?? WallClock.Now);
        if (boot) Boot();
    }

    public static GameData Data => DataManager.Instance!.GameData;
    public static DataManager Manager => DataManager.Instance!;

    /// <summary>The record as the store file holds it now (read back from the disk).</summary>
    public static JsonElement Stored()
    {
        Prefs.Reload();
        Assert.True(Prefs.HasKey(DataSave.saveKey), "no \"GameData\" in the store");
        return JsonDocument.Parse(Prefs.GetString(DataSave.saveKey)).RootElement;
    }

    public void Dispose()
    {
        Assert.Equal(0, host.ExceptionCount);
        WallClock.UseSystemClock();
        Runtime.ResetAll();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
