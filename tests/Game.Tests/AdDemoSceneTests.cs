/*
 * Takes one headless host from the main scene into the ad service demo, through a load, a show, a
 * verified reward and a close, then back and on into the game scene, with each move between scenes
 * made by a tap. The build list is cleared and registered afresh first, and the finally block
 * resets the shared runtime even when a check fails.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The stand-ins' launcher and the simulated service's demonstration, driven by their buttons.</summary>
[Collection("World")]
public sealed class AdDemoSceneTests
{
    [Fact]
    public void The_launcher_opens_the_service_demo_which_loads_and_shows_a_simulated_ad_and_the_game()
    {
        var host = new HeadlessHost();
        try
        {
            SceneManager.ClearBuildList();
            GameBoot.RegisterScenes();
            host.LoadScene(MainScene.Name);
            host.Step(2);
            Tap(host, "CustomSceneBtn");
            host.Step(2);
            Assert.Equal(AdServiceDemoScene.Name, SceneManager.activeScene.name);
            Tap(host, "LoadBtn");
            // Gives the simulated load time to report its cached video, which the show button
            // needs.
            host.StepSeconds(2f);
            var log = UiFixture.Text("LogCard/Log");
            Assert.Contains("视频已缓存", log);
            Tap(host, "ShowBtn");
            host.Step(2);
            Assert.True(SimRewardedAds.Service.presenter.adShown);
            // Ends the ad with a verified reward at once, so no full watch has to be stepped.
            SimRewardedAds.Service.Complete();
            host.Step(2);
            Assert.Contains("奖励验证通过", UiFixture.Text("LogCard/Log"));
            SimRewardedAds.Service.Close();
            Tap(host, "BackBtn");
            host.Step(2);
            Tap(host, "AdSceneBtn");
            host.StepSeconds(0.5f);
            Assert.Equal(GameScene.Name, SceneManager.activeScene.name);
            Assert.Equal(0, host.ExceptionCount);
        }
        finally
        {
            Runtime.ResetAll();
        }
    }

    private static void Tap(HeadlessHost host, string path) => host.Tap(UiFixture.ScreenPoint(path));
}
