using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The version is part of the title screen only: the home screen and the battle show none.</summary>
[Collection("World")]
public sealed class VersionLabelTests
{
    private static readonly string Version = "v" + Application.version;

    /// <summary>Every version label in an active object, on the canvas or on the board, named with its parent.</summary>
    private static List<string> Shown()
    {
        var shown = Runtime.FindAll<Text>().Where(t => t.text == Version)
            .Select(t => t.gameObject.name + " in " + t.transform.parent?.gameObject.name).ToList();
        shown.AddRange(Runtime.FindAll<WorldText>().Where(t => t.text == Version).Select(t => "board " + t.gameObject.name));
        return shown;
    }

    [Fact]
    public void The_title_shows_the_version_and_the_home_screen_and_the_battle_do_not()
    {
        using (var f = new UiFixture(StartStore.None))
        {
            Assert.Equal("MenuMode", UiFixture.Mode);
            f.SettleViews();
            Assert.Equal(new[] { "Version in MenuPanel" }, Shown());
        }

        using (var f = new UiFixture(StartStore.TutorialPending, edit: d =>
        {
            d.beginnerMode = false;
            d.maxLevel = 1;
            d.currentLevel = 1;
        }))
        {
            Assert.Equal("ControlMode", UiFixture.Mode);
            f.SettleViews();
            Assert.Empty(Shown());
            f.Tap("ControlPanel/StartBtn");
            f.StepUntil(() => UiFixture.Mode == "GameMode", 3, "the battle");
            f.SettleViews();
            Assert.Empty(Shown());
        }
    }
}
