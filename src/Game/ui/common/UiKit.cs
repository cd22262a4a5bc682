using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The pieces every layout builder makes its panel from, in the one look of the game: the panel root,
/// labels, rounded boxes, the three kinds of buttons, pills and badges. Each helper makes a named child,
/// places it with <see cref="RectTransform.Place"/> when given a size, and returns what the panel wires.
/// Sizes and positions are reference-canvas units; an anchor of (0.5, 1) with a negative y offset hangs
/// a child from the top of its parent.
/// </summary>
public static class UiKit
{
    // ---- the panel root ----

    /// <summary>
    /// The object of a panel: a full-screen child of the "UI" canvas named as the panel, with its view
    /// (hidden until opened, unless <paramref name="startHidden"/> is off). It is inactive until
    /// <see cref="Finish{T}"/>, so that the panel's creation step runs after its children exist.
    /// </summary>
    public static GameObject PanelRoot(Transform ui, string name, bool startHidden = true,
        ViewAnimationKind show = ViewAnimationKind.Fade, float showSeconds = 0.2f, float hideSeconds = 0.15f)
    {
        var go = GameObject.CreateUI(name, ui);
        go.SetActive(false);
        go.rectTransform.Stretch();
        var view = go.AddComponent<UIView>();
        view.showAnimation = new ViewAnimation(show, showSeconds);
        view.hideAnimation = new ViewAnimation(show, hideSeconds);
        view.startHidden = startHidden;
        return go;
    }

    /// <summary>Adds the panel component to a root made by <see cref="PanelRoot"/> and switches it on.</summary>
    public static T Finish<T>(GameObject root) where T : Component, new()
    {
        var panel = root.AddComponent<T>();
        root.SetActive(true);
        return panel;
    }

    // ---- plain pieces ----

    /// <summary>An empty rectangle child.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2? anchor = null, Vector2? size = null, Vector2 offset = default)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform;
        if (size is Vector2 s) rt.Place(anchor ?? new Vector2(0.5f, 0.5f), s, offset);
        else rt.Stretch();
        return rt;
    }

    /// <summary>A label; with no size it fills its parent.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color,
        Vector2? anchor = null, Vector2? size = null, Vector2 offset = default, TextAlign align = TextAlign.MiddleCenter)
    {
        var rt = Node(parent, name, anchor, size, offset);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>A rounded box of one colour (radius 0: square corners).</summary>
    public static Image Box(Transform parent, string name, Color color, float radius,
        Vector2? anchor = null, Vector2? size = null, Vector2 offset = default)
    {
        var rt = Node(parent, name, anchor, size, offset);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        if (radius > 0)
        {
            img.sprite = UiSprites.Round(radius);
            img.type = ImageType.Sliced;
        }
        return img;
    }

    /// <summary>A card on the panel colour with its rim (radius 28).</summary>
    public static Image Card(Transform parent, string name, Vector2? anchor = null, Vector2? size = null, Vector2 offset = default, bool paper = false)
    {
        var img = Box(parent, name, Color.white, 0, anchor, size, offset);
        img.sprite = paper ? UiSprites.PaperCard : UiSprites.PanelCard;
        img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>
    /// Hangs a piece from its anchor: its pivot becomes the anchor, so its offset runs from that corner
    /// of the parent to the same corner of the piece (a name at the top left of a card, a price at its
    /// bottom right), whatever the piece's size.
    /// </summary>
    public static T Pin<T>(T piece) where T : Component
    {
        var rt = piece.gameObject.rectTransform;
        rt.pivot = rt.anchorMin;
        return piece;
    }

    /// <summary>
    /// A bar that fills from the left (empty at first) in <paramref name="colour"/>, over its track, the
    /// first child <paramref name="trackName"/> (a theme button background, entry
    /// <paramref name="trackContent"/>, at <paramref name="trackAlpha"/>); its fader fades the fill out.
    /// Neither part catches presses.
    /// </summary>
    public static (Image fill, Image track, CanvasGroup fader) FillBar(Transform parent, string name, Color colour, float radius,
        Vector2 anchor, Vector2 size, Vector2 offset, string trackName, int trackContent, float trackAlpha)
    {
        var fill = Box(parent, name, colour, radius, anchor, size, offset);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        var track = Themed(fill.transform, trackName, trackContent, trackContent == 1 ? UiPalette.Go : UiPalette.Locked);
        track.color = Color.white.WithAlpha(trackAlpha);
        track.raycastTarget = false;
        var fader = fill.gameObject.AddComponent<CanvasGroup>();
        return (fill, track, fader);
    }

    /// <summary>A picture kept in its own proportions inside the rectangle.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2? anchor = null, Vector2? size = null, Vector2 offset = default)
    {
        var img = Box(parent, name, Color.white, 0, anchor, size, offset);
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    // ---- buttons ----

    /// <summary>The green call to action (560 x 150): the available-button look of the theme, caption in light text.</summary>
    public static Button PrimaryButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2? size = null) =>
        MakeButton(parent, name, caption, anchor, offset, size ?? UiType.PrimarySize, ButtonKind.Primary);

    /// <summary>A quieter button (420 x 120): the panel colour with its rim.</summary>
    public static Button SecondaryButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2? size = null) =>
        MakeButton(parent, name, caption, anchor, offset, size ?? UiType.SecondarySize, ButtonKind.Secondary);

    /// <summary>A square button (120 x 120) showing a picture (or a short caption when it has none).</summary>
    public static Button IconButton(Transform parent, string name, Sprite? icon, Vector2 anchor, Vector2 offset, string caption = "", Vector2? size = null)
    {
        var b = MakeButton(parent, name, caption, anchor, offset, size ?? UiType.IconSize, ButtonKind.Icon);
        if (icon != null)
        {
            var pic = Picture(b.transform, "Icon", icon);
            pic.rectTransform.Stretch();
            pic.rectTransform.sizeDelta = new Vector2(-28, -28);
            pic.transform.SetSiblingIndex(0);
        }
        return b;
    }

    private enum ButtonKind { Primary, Secondary, Icon }

    private static Button MakeButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, ButtonKind kind)
    {
        var face = kind == ButtonKind.Primary
            ? Themed(parent, name, 1, UiPalette.Go)
            : Card(parent, name);
        face.rectTransform.Place(anchor, size, offset);
        var button = face.gameObject.AddComponent<Button>();
        Press(button);
        Text? label = null;
        if (caption.Length > 0 || kind != ButtonKind.Icon)
        {
            label = Label(face.transform, "Label", caption, kind == ButtonKind.Icon ? UiType.Small : UiType.Button, UiPalette.LightText);
            label.wrap = false;
        }
        var look = face.gameObject.AddComponent<UiButtonLook>();
        look.Capture(face, label);
        return button;
    }

    /// <summary>
    /// A button whose background is its first child "Bg" (a theme button background, the available one
    /// unless given), with its caption "Label" over it: the ad cooldown and the screens that swap the
    /// background do so on the child and never touch the press look.
    /// </summary>
    public static Button GroundButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset = default,
        float fontSize = UiType.Button, int uiContentIndex = 1)
    {
        var node = Node(parent, name, anchor, size, offset);
        var ground = Themed(node, "Bg", uiContentIndex, uiContentIndex == 1 ? UiPalette.Go : UiPalette.Locked);
        var button = Pressable(node.gameObject, ground);
        Label(node, "Label", caption, fontSize, UiPalette.LightText).wrap = false;
        return button;
    }

    /// <summary>Makes a face (a card, a row, a tile) a button with the pressed look of the game.</summary>
    public static Button Pressable(Image face) => Pressable(face.gameObject, face);

    /// <summary>Makes <paramref name="go"/> a button with the pressed look, tinting <paramref name="target"/> while held.</summary>
    public static Button Pressable(GameObject go, Image target)
    {
        var button = go.AddComponent<Button>();
        Press(button);
        button.targetGraphic = target;
        return button;
    }

    /// <summary>A box showing a theme button background (uiContent), or the fallback colour when the theme is not up.</summary>
    public static Image Themed(Transform parent, string name, int uiContentIndex, Color fallback)
    {
        var img = Box(parent, name, Color.white, 0);
        var theme = GameTheme.Require();
        if (theme != null && uiContentIndex < theme.uiContent.Count) img.sprite = theme.uiContent[uiContentIndex];
        else { img.sprite = UiSprites.Round(UiType.ButtonRadius); img.color = fallback; }
        img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>The pressed look of the game: 0.94 of the size and 8 % darker while held.</summary>
    public static void Press(Button b)
    {
        b.pressScale = UiType.PressedScale;
        b.pressedColor = UiPalette.Darker(Color.white, UiType.PressedDarken);
        // The disabled look is the unavailable background and a muted caption (UiButtonLook), not a grey veil.
        b.disabledColor = Color.white;
    }

    /// <summary>Switches a kit button between its own look and the disabled look; it stops reacting while off.</summary>
    public static void SetEnabled(Button b, bool on)
    {
        b.interactable = on;
        b.GetComponent<UiButtonLook>()?.Show(on);
    }

    // ---- pills and badges ----

    /// <summary>A fully rounded tag with a caption (badge size type), e.g. a cost "x5".</summary>
    public static Text Pill(Transform parent, string name, string caption, Color ground, Color textColor,
        Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var img = PillEnds(Box(parent, name, ground, 0, anchor, size, offset), size.Y);
        img.raycastTarget = false;
        var t = Label(img.transform, "Text", caption, UiType.Badge, textColor);
        t.wrap = false;
        return t;
    }

    /// <summary>Gives a box fully round ends at <paramref name="height"/>, whatever its width: a pill, or a switch's track.</summary>
    public static Image PillEnds(Image img, float height)
    {
        img.sprite = UiSprites.Dot;
        img.type = ImageType.Sliced;
        // The dot is painted 64 high: scale its ends so the pill is round at any height.
        img.pixelsPerUnitMultiplier = 64f / MathF.Max(1, height);
        return img;
    }

    /// <summary>A small round mark (the red dot of a button with something to claim).</summary>
    public static Image Dot(Transform parent, string name, Color color, float diameter, Vector2 anchor, Vector2 offset = default)
    {
        var img = Box(parent, name, color, 0, anchor, new Vector2(diameter, diameter), offset);
        img.sprite = UiSprites.Dot;
        img.raycastTarget = false;
        return img;
    }
}
