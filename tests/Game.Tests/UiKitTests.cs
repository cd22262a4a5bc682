/*
 * Runs the UI kit's popup, button and list builders inside the started game scene and checks what
 * a player would see and touch. Each test opens its own fixture with the debug store, and those
 * about widgets build one under the "UI" canvas by name, so the fixture can find it by path. State
 * is read after stepping frames, because motion and layout advance with the host's clock.
 * Disposing the fixture fails the test if a component reported a fault, even when the assertions
 * passed.
 */
using System.Numerics;
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The shared UI kit: the popup's motion, the button looks and the scrolling list.</summary>
[Collection("World")]
public sealed class UiKitTests
{
    /// <summary>
    /// Looked up afresh on each read, since a new fixture loads the scene again; it needs a fixture
    /// to be open.
    /// </summary>
    private static Transform Ui => GameObject.Find(UISystem.UiObjectName)!.transform;

    [Fact]
    public void The_strategy_texts_blue_values_read_on_a_dark_card()
    {
        using var f = new UiFixture(StartStore.Debug);
        Assert.Equal(UiPalette.ValueBlue, RichText.Parse("<color=blue>5</color>", 40)[0].color);
    }

    [Fact]
    public void A_popup_dims_the_screen_grows_from_085_with_its_fade_and_closes_faster()
    {
        using var f = new UiFixture(StartStore.Debug);
        var p = UiPopup.Build(Ui, "KitPopup", "标题", new Vector2(800, 600));
        p.root.SetActive(true);
        f.Step();
        Assert.Equal(UiPalette.Dim, p.dim.color);
        Assert.True(p.view.isHidden);

        p.view.Show();
        // Read without a step: Show itself sets the starting scale, so no frame appears at full
        // size first.
        Assert.Equal(UiType.PopupScaleFrom, p.window.transform.localScale.X, 3);
        f.StepSeconds(0.1f);
        Assert.True(p.view.isShowing);
        // The upper bound of 1.2 leaves room for the scale to overshoot 1 before settling.
        Assert.InRange(p.window.transform.localScale.X, 0.86f, 1.2f);
        f.StepSeconds(0.12f);
        Assert.True(p.view.isVisible);
        f.StepSeconds(0.05f);
        Assert.Equal(1f, p.window.transform.localScale.X, 3);

        p.view.Hide();
        f.StepSeconds(0.1f);
        Assert.True(p.view.isHiding);
        // The hide must end between 0.1 and 0.17 s, while the show above had until 0.22 s.
        f.StepSeconds(0.07f);
        Assert.True(p.view.isHidden);
    }

    [Fact]
    public void A_kit_button_shrinks_and_darkens_while_held_and_its_disabled_look_ignores_taps()
    {
        using var f = new UiFixture(StartStore.Debug);
        var root = UiKit.PanelRoot(Ui, "KitPanel", startHidden: false);
        int taps = 0;
        var b = UiKit.PrimaryButton(root.transform, "GoBtn", "出发", new Vector2(0.5f, 0.5f), Vector2.Zero);
        b.onClick.AddListener(() => taps++);
        root.SetActive(true);
        f.Step();
        var face = b.GetComponent<Image>()!;
        // Kept before disabling, which swaps in the theme's sprite; enabling must bring this same
        // object back.
        var ownSprite = face.sprite;

        f.Press("KitPanel/GoBtn");
        Assert.True(b.isPressed);
        Assert.Equal((UiType.PressedScale, UiPalette.Darker(Color.white, UiType.PressedDarken)), (b.pressScale, face.stateTint));
        f.Release();
        Assert.Equal(1, taps);

        UiKit.SetEnabled(b, false);
        Assert.Same(GameTheme.Instance!.uiContent[0], face.sprite);
        Assert.Equal(UiPalette.Muted, UiFixture.Get<Text>("KitPanel/GoBtn/Label").color);
        // The disabled button still counts as shown, so the tap is really sent and the count has
        // to stay at 1.
        f.Tap("KitPanel/GoBtn");
        Assert.Equal(1, taps);

        UiKit.SetEnabled(b, true);
        Assert.Same(ownSprite, face.sprite);
        Assert.Equal(UiPalette.LightText, UiFixture.Get<Text>("KitPanel/GoBtn/Label").color);
        f.Tap("KitPanel/GoBtn");
        Assert.Equal(2, taps);
    }

    [Fact]
    public void A_list_scrolls_with_a_drag_and_keeps_its_place()
    {
        using var f = new UiFixture(StartStore.Debug);
        var root = UiKit.PanelRoot(Ui, "KitList", startHidden: false);
        var list = UiList.Build(root.transform, "List", new Vector2(0.5f, 0.5f), new Vector2(800, 600));
        for (int i = 0; i < 20; i++)
            UiKit.Card(list.content, "Item" + i, new Vector2(0.5f, 1f), new Vector2(800, 120));
        root.SetActive(true);
        f.Step(2, render: true);
        // Twenty cards have 19 gaps between them, so the height is 2400 plus 19 gaps, with none
        // after the last card.
        Assert.Equal(20 * 120 + 19 * UiType.Gap, list.content.Size.Y, 1);

        float before = list.content.anchoredPosition.Y;
        f.Drag("KitList/List", new Vector2(0, 300));
        f.StepSeconds(4f);   // the glide after the drag dies out
        float after = list.content.anchoredPosition.Y;
        Assert.True(after > before + 200, $"the list moved from {before} to {after}");
        f.StepSeconds(1f);
        Assert.Equal(after, list.content.anchoredPosition.Y, 1);
    }
}
