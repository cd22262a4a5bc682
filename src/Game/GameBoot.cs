using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The game's build list of scenes, in load order; hosts register it once and load scene 0.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// The start-up work that needs no window and no world: every unit picture painted and every sound
    /// synthesised. Both are made once per process and are safe from any thread, so a host may run this
    /// beside opening its window; whatever it has not finished is made when the scene first asks.
    /// </summary>
    public static void WarmUp()
    {
        UnitArt.PaintAll();
        _ = GameSounds.All;
    }

    public static void RegisterScenes()
    {
        GameScene.Register();
        BootScene.Register();
        MainScene.Register();
        AdServiceDemoScene.Register();
    }
}
