using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vorrelin.Engine;
using Application = Vorrelin.Engine.Application;
using Color = Vorrelin.Engine.Color;

namespace Vorrelin.Desktop;

/// <summary>
/// The desktop host: one resizable window with the game's portrait viewport letterboxed in it, the
/// real clock driving the world, raylib drawing, sound and input. Escape belongs to the game; closing
/// the window or <see cref="Application.Quit"/> ends the run.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const string Title = "Vorrelin";
    /// <summary>VORRELIN_MSAA=1 asks the window for 4x multisampling.</summary>
    public const string MsaaVariable = "VORRELIN_MSAA";
    public const string CjkFont = "DroidSansFallbackFull.ttf", LatinFont = "NotoSans-Regular.ttf";

    private readonly Viewport viewport = new();
    private readonly SmokeRun? smoke;
    private readonly SmokeSwipes? swipes;
    private readonly FrameStats stats = new();
    private readonly StartupTimes startup = new();
    private RaylibRenderer renderer = null!;
    private RaylibInput input = null!;
    private IAudioDevice audio = new SilentAudioDevice();
    private bool windowOpen;

    private readonly string? firstScene;

    private DesktopHost(SmokeRun? smoke, string? firstScene)
    {
        this.smoke = smoke;
        this.firstScene = firstScene;
        if (smoke?.swipeEvery is double every) swipes = new SmokeSwipes(every);
    }

    /// <summary>
    /// Opens the window and the devices, registers the scenes and loads the first one (the smoke run's
    /// scene, else <paramref name="firstScene"/>, else the first of the build list).
    /// </summary>
    public static DesktopHost Start(SmokeRun? smoke, string? firstScene = null)
    {
        var host = new DesktopHost(smoke, firstScene);
        try { host.Open(); }
        catch { host.Dispose(); throw; }
        return host;
    }

    private void Open()
    {
        // The art and sounds need no window: they are made on a worker while the window opens and the
        // fonts load, and the scene waits for them only when it is built.
        var warmUp = Task.Run(Vorrelin.Game.GameBoot.WarmUp);
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var atlas = new GlyphAtlas(new FontFace(Path.Combine(fonts, CjkFont)), new FontFace(Path.Combine(fonts, LatinFont)));
        startup.Mark("fonts");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling unless asked for: the painter's art and the glyphs carry their own smooth edges,
        // and on a software renderer four samples a pixel cost about half the frame.
        var flags = ConfigFlags.ResizableWindow;
        if (Environment.GetEnvironmentVariable(MsaaVariable) == "1") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (w, h) = smoke?.window ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display with OpenGL 3.3?)");
        windowOpen = true;
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's own key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        startup.Mark("window");

        var seedWatch = Stopwatch.StartNew();
        atlas.Seed(TextSeed.Basic());
        Console.WriteLine($"[font] {atlas.Describe()} ({seedWatch.ElapsedMilliseconds} ms)");
        startup.Mark("glyphs");

        renderer = new RaylibRenderer(viewport, atlas);
        input = new RaylibInput(viewport);
        audio = RaylibAudio.Open(Console.Out);
        startup.Mark("audio");

        FitViewport();
        Input.Source = input;
        Graphics.Renderer = renderer;
        AudioDevice.Current = audio;

        warmUp.GetAwaiter().GetResult();
        startup.Mark("art and sounds");
        Vorrelin.Game.GameBoot.RegisterScenes();
        if (SceneManager.sceneCountInBuildSettings == 0) throw new InvalidOperationException("the game registered no scene");
        // A smoke level goes into the first build of the scene only; later loads are the screens' own choice.
        if (smoke?.level is int level) Vorrelin.Game.GameScene.LevelToStart = level;
        if ((smoke?.scene ?? firstScene) is string scene) SceneManager.LoadScene(scene);
        else SceneManager.LoadScene(0);
        Vorrelin.Game.GameScene.LevelToStart = Vorrelin.Game.GameScene.DefaultLevelToStart;
        startup.Mark("scene");
    }

    /// <summary>Runs frames until the window closes or the game quits; returns the process exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        int clickFrames = 0;
        // The host paces the frames itself: a frame that shows nothing new is not presented, so raylib's
        // own pacing (which runs when a frame is presented) cannot be the clock.
        Raylib.SetTargetFPS(0);
        var frameClock = Stopwatch.StartNew();
        double frameStart = 0, lastFrameStart = 0;
        int unshown = 0, unlikeWhole = 0;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            FitViewport();
            double deltaTime = frameStart - lastFrameStart;
            lastFrameStart = frameStart;

            double elapsed = clock.Elapsed.TotalSeconds;
            bool lastSmokeFrame = smoke != null && elapsed >= smoke.seconds;
            if (smoke?.click is Vector2 at && clickFrames < 3 && elapsed >= smoke.ClickTime)
            {
                // Held for three frames, then released: a tap.
                input.ScriptedPress = at;
                clickFrames++;
            }
            else if (smoke != null && elapsed >= smoke.SwipesFrom) input.ScriptedPress = swipes?.At(elapsed - smoke.SwipesFrom, viewport.Width, viewport.Height);
            else input.ScriptedPress = null;

            input.Update();
            Runtime.Step((float)deltaTime);
            audio.Update();

            if (frames == 0) SeedFirstScreen();
            renderer.BeginFrame(Graphics.clearColor);
            Graphics.Render(renderer);
            // Twice a second the picture is presented anyway, and drawn whole, in case the window system lost it.
            bool shotOk = true;
            bool refresh = unshown >= RefreshFrames;
            if (renderer.EndFrame(force: lastSmokeFrame || refresh, whole: refresh))
            {
                unshown = 0;
                Raylib.BeginDrawing();
                renderer.Present();
                if (lastSmokeFrame)
                {
                    int[] drawn;
                    using (var shot = ScreenPicture.Read())
                    {
                        shotOk = shot.SavePng(smoke!.shotPath);
                        drawn = shot.RowSums();
                    }
                    unlikeWhole = renderer.RowsUnlikeWhole(drawn);
                }
                Raylib.EndDrawing();
            }
            else
            {
                unshown++;
                Raylib.PollInputEvents();
            }
            frames++;
            frameStart = Pace(frameClock, frameStart);
            // The last smoke frame also wrote the screenshot: not a frame the player would wait for.
            if (!lastSmokeFrame) stats.FramePresented();
            if (frames == 1)
            {
                startup.Mark("first frame");
                Console.WriteLine(startup.Describe());
                renderer.ProbeBackBuffer();
            }

            if (lastSmokeFrame)
            {
                if (!shotOk) return 1;
                int errors = Runtime.ExceptionCount;
                var a = renderer.Atlas;
                Console.WriteLine($"[font] {a.GlyphCount} glyphs on {a.PageCount} pages, {a.Rebuilds} builds, slowest rebuild after start-up {a.SlowestRebuildMs:0.0} ms");
                Console.WriteLine(renderer.stats.Describe());
                Console.WriteLine(renderer.DescribeTextures());
                Console.WriteLine(stats.Describe() + (swipes != null ? $" swipes={swipes.Swipes}" : ""));
                // The screen the run ended on ("" in a scene without screens), for the smoke test to judge.
                Console.WriteLine($"smoke screen={Vorrelin.Game.UISystem.currentStateName}");
                // The last picture, drawn whole over itself, must not change: drawing in part drew what it should.
                if (unlikeWhole > 0) Console.Error.WriteLine($"smoke: the last frame drawn in part differs from the frame drawn whole in {unlikeWhole} rows of pixels");
                bool ok = errors == 0 && unlikeWhole == 0;
                Console.WriteLine($"smoke {(ok ? "ok" : "failed")} frames={frames} exceptions={errors} unlike-whole={unlikeWhole}");
                return errors > 0 ? SmokeRun.ExitExceptions : unlikeWhole > 0 ? SmokeRun.ExitPartialPicture : 0;
            }
        }
        // Closing the window is the player quitting: the game hears it as it hears its own exit button.
        Application.Quit();
        return 0;
    }

    /// <summary>The glyphs of the first screen, rasterised together before it is drawn, so it shows whole at once.</summary>
    private void SeedFirstScreen()
    {
        var collector = new TextCollector(renderer.Atlas);
        Graphics.Render(collector);
        renderer.Atlas.Seed(collector.Codepoints);
        startup.Mark("first screen's glyphs");
    }

    private void FitViewport()
    {
        viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(viewport.Width, viewport.Height);
    }

    /// <summary>Frames in a row that may go unpresented because nothing changed.</summary>
    public const int RefreshFrames = 30;

    /// <summary>Waits for the next frame's start at the game's frame rate; returns that start (seconds on <paramref name="clock"/>).</summary>
    private static double Pace(Stopwatch clock, double frameStart)
    {
        // Zero or less asks for the platform's default, which on a desktop is the usual 60.
        int fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        double next = frameStart + 1.0 / fps, now = clock.Elapsed.TotalSeconds;
        // raylib's wait spins through the last twentieth of it; sleeping first through all but the last
        // millisecond leaves it a few microseconds to spin, and the frame still starts on time.
        if (next - now > 0.002) Thread.Sleep(TimeSpan.FromSeconds(next - now - 0.001));
        now = clock.Elapsed.TotalSeconds;
        if (next > now) Raylib.WaitTime(next - now);
        // A frame that ran long starts the next one now rather than rushing to catch up.
        return Math.Max(next, now);
    }

    public void Dispose()
    {
        if (audio is IDisposable a) a.Dispose();
        audio = new SilentAudioDevice();
        AudioDevice.Current = audio;
        renderer?.Dispose();
        if (windowOpen) { Raylib.CloseWindow(); windowOpen = false; }
    }
}
