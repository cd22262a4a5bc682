using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The game's build list of scenes, in load order; hosts register it once and load scene 0.
/// </summary>
public static class GameBoot
{
    public static void RegisterScenes()
    {
        GameScene.Register();
        BootScene.Register();
    }
}
