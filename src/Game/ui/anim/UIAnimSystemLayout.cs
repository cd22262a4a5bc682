using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The fly-in layer over every panel: "UIAnimSystem" holds the icons' parent "Content" and the hidden
/// icon template "NumberPrefab" (the gold picture). The timings make a burst of five read as one
/// gesture of about two seconds: a quick spring, a short look, then the icons zip home one by one.
/// </summary>
public static class UIAnimSystemLayout
{
    public const float IconSize = 72;

    public static void Build(Transform ui)
    {
        var root = UiKit.Node(ui, nameof(UIAnimSystem));
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var content = UiKit.Node(root, "Content");

        var template = UiKit.Picture(root, "NumberPrefab", GameTheme.Icon(GameTheme.GoldIcon),
            new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        template.raycastTarget = false;
        template.gameObject.SetActive(false);
        var prefab = template.gameObject.AddComponent<UIAnim>();
        prefab.icon = template;
        prefab.startSize = 1.25f;
        prefab.fadeInDelay = 0f;

        var sys = root.gameObject.AddComponent<UIAnimSystem>();
        sys.content = content;
        sys.numberPrefab = prefab;
        sys.OneByOne = true;
        sys.radiu = 1.6f;
        sys.spawnTime = 0.35f;
        sys.displayTime = 0.25f;
        sys.singleFollowTime = 0.55f;
        sys.fadeOutTime = 0.15f;
        // The first icon lands when its spring, its wait, its flight and its fade are over.
        sys.numDelay = sys.spawnTime + sys.displayTime + sys.singleFollowTime + sys.fadeOutTime;
        root.gameObject.SetActive(true);
    }
}
