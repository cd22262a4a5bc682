/*
 * Follows the static instance slot of MonoSingleton and Singleton from the first component to the
 * last, then checks when a missing instance is reported. The tests use empty components in a bare
 * HeadlessHost, so the game's own managers play no part. Instances, registered scenes and the
 * error output are static, so each test resets them in a finally block even when an assertion
 * fails. The second test depends on its order, because the exception count adds up from step to
 * step.
 */
using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// Each type derived from a generic base gets a static slot of its own, so these empty classes can
/// be filled and freed without touching a game manager's slot.
/// </summary>
public sealed class TestSoloManager : MonoSingleton<TestSoloManager> { }
public sealed class TestSoloService : Singleton<TestSoloService> { }

/// <summary>The two singleton bases: the first component registers, a later copy takes its whole object away.</summary>
[Collection("World")]
public sealed class SingletonTests
{
    [Fact]
    public void A_second_copy_loses_its_object_at_the_end_of_the_frame_and_a_destroyed_instance_frees_the_slot()
    {
        var host = new HeadlessHost();
        try
        {
            var first = new GameObject("first").AddComponent<TestSoloManager>();
            var secondGo = new GameObject("second");
            // The child shows how far the removal reaches: the duplicate's whole object goes, with
            // everything under it, not just the extra component.
            var child = new GameObject("child", secondGo.transform);
            var second = secondGo.AddComponent<TestSoloManager>();
            Assert.Same(first, TestSoloManager.Instance);
            // The duplicate counts as dead at once but stays in Runtime.Objects until the frame
            // ends. Code that walks that list within the same frame can still meet it.
            Assert.False(Obj.Alive(secondGo));
            Assert.Contains(secondGo, Runtime.Objects);
            host.Step();
            Assert.DoesNotContain(secondGo, Runtime.Objects);
            Assert.DoesNotContain(child, Runtime.Objects);
            Assert.True(TestSoloManager.IsInitialized);

            Obj.Destroy(first.gameObject);
            // The slot is free right after Destroy, before any frame is stepped, so a replacement
            // need not wait for the clean-up.
            Assert.False(TestSoloManager.IsInitialized);
            Assert.Null(TestSoloManager.Instance);
            host.Step();
            var third = new GameObject("third").AddComponent<TestSoloManager>();
            Assert.Same(third, TestSoloManager.Instance);

            // The other base behaves the same, with a slot of its own per type.
            var service = new GameObject("service").AddComponent<TestSoloService>();
            Assert.Same(service, TestSoloService.Instance);
            Assert.Same(third, TestSoloManager.Instance);
        }
        finally { Runtime.ResetAll(); }
        // The third manager and the service were not destroyed by the test, so these checks show
        // that ResetAll empties the slots of both bases.
        Assert.False(TestSoloManager.IsInitialized);
        Assert.False(TestSoloService.IsInitialized);
    }

    [Fact]
    public void A_missing_piece_is_a_fault_naming_its_caller_in_the_game_scene_only_and_TryGet_never_reports()
    {
        var host = new HeadlessHost();
        var errors = new StringWriter();
        var before = Runtime.ErrorOutput;
        Runtime.ErrorOutput = errors;
        try
        {
            SceneManager.ClearBuildList();
            // Both scenes have empty builders, so no manager is present after loading and only the
            // scene's name differs between the two cases.
            SceneManager.Register("Other", () => { });
            SceneManager.Register(GameScene.Name, () => { });

            // Outside the game scene the piece may be absent: no report.
            host.LoadScene("Other");
            Assert.Null(TestSoloManager.Require());
            Assert.False(TestSoloManager.TryGet(out _));
            Assert.Equal(0, host.ExceptionCount);

            // In the game scene it must be there: a report that names who looked.
            host.LoadScene(GameScene.Name);
            Assert.False(TestSoloManager.TryGet(out _));
            Assert.Equal(0, host.ExceptionCount);
            // Require still returns null in the game scene instead of throwing to its caller. The
            // fault shows up as one more counted exception.
            Assert.Null(TestSoloManager.Require());
            Assert.Equal(1, host.ExceptionCount);
            Assert.Contains(nameof(TestSoloManager), Runtime.LastException!.Message);
            // The report names the method that called Require, so the call has to stand in the
            // test body itself. Moved into a helper, it would report the helper.
            Assert.Contains($"{nameof(SingletonTests)}.{nameof(A_missing_piece_is_a_fault_naming_its_caller_in_the_game_scene_only_and_TryGet_never_reports)}", errors.ToString());

            var made = new GameObject("solo").AddComponent<TestSoloManager>();
            Assert.Same(made, TestSoloManager.Require());
            Assert.True(TestSoloManager.TryGet(out var found));
            Assert.Same(made, found);

            // A destroyed instance is missing again at once, before the frame ends.
            Obj.Destroy(made.gameObject);
            Assert.Null(TestSoloManager.Require());
            Assert.False(TestSoloManager.TryGet(out _));
            Assert.Equal(2, host.ExceptionCount);
        }
        finally
        {
            // The output is static. Left in place, this writer would swallow the reports of later
            // tests.
            Runtime.ErrorOutput = before;
            Runtime.ResetAll();
        }
    }
}
