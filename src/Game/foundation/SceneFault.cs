using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// A piece that the game scene always builds was not there when a caller needed it. That is a fault
/// of the scene, not a normal case: it goes to the world's fault counter (the headless tests fail on it)
/// instead of being skipped in silence. Other scenes (the boot scene, the tests' record-only scenes) do
/// not build these pieces, and their absence there is normal.
/// </summary>
public static class SceneFault
{
    /// <summary>Whether the running scene is the game scene, whose pieces must all be there.</summary>
    public static bool InGameScene => SceneManager.activeScene.name == GameScene.Name;

    /// <summary>Reports <paramref name="what"/> as missing, found so by <paramref name="caller"/>.</summary>
    public static void Missing(string what, string caller) =>
        Runtime.Report(new InvalidOperationException($"the game scene holds no {what}"), caller);

    /// <summary>
    /// Reports <paramref name="what"/> as missing when the running scene is the game scene, naming the
    /// caller as its member in its file ("SummaryPanel.GoOn"); elsewhere its absence is normal.
    /// </summary>
    public static void MissingInGameScene(string what, string caller, string file)
    {
        if (InGameScene) Missing(what, $"{Path.GetFileNameWithoutExtension(file)}.{caller}");
    }
}
