using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The game scene's screens: the "UI" canvas with the panel registry, and every panel, made by the
/// layout builders of <see cref="ScenePanels.Builders"/> in that list's order (a later panel is drawn on
/// top of an earlier one).
/// </summary>
public static class SceneScreens
{
    /// <summary>The canvas named "UI" and the registry on it; made before the player's data.</summary>
    public static Transform CreateRegistry()
    {
        var go = GameObject.CreateUI(UISystem.UiObjectName);
        go.AddComponent<Canvas>();
        go.AddComponent<UISystem>();
        return go.transform;
    }

    /// <summary>Every panel of the list under the canvas, each builder given the canvas.</summary>
    public static void BuildPanels(Transform ui)
    {
        foreach (var build in ScenePanels.Builders) build(ui);
    }
}
