using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Remembers a kit button's own look so it can switch to the disabled one and back: the unavailable
/// background (uiContent 0 of the theme) with a muted caption.
/// </summary>
public sealed class UiButtonLook : Component
{
    private Image? face;
    private Text? caption;
    private Sprite? ownSprite;
    private Color ownColor, ownCaption;

    public void Capture(Image faceImage, Text? label)
    {
        face = faceImage;
        caption = label;
        ownSprite = faceImage.sprite;
        ownColor = faceImage.color;
        ownCaption = label?.color ?? UiPalette.LightText;
    }

    public void Show(bool enabledLook)
    {
        if (face != null)
        {
            var theme = GameTheme.Require();
            if (enabledLook) { face.sprite = ownSprite; face.color = ownColor; }
            else if (theme != null && theme.uiContent.Count > 0) { face.sprite = theme.uiContent[0]; face.color = Color.white; }
            else face.color = UiPalette.Locked;
        }
        if (caption != null) caption.color = enabledLook ? ownCaption : UiPalette.Muted;
    }
}
