using System.Numerics;

namespace Vorrelin.Engine;

/// <summary>The headless host's pointer and keys, driven by a test script.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> keys = new();
    private readonly List<KeyCode> presses = new();
    /// <summary>Position in viewport pixels, y down (as a real device reports it).</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public float WheelDelta { get; set; }
    public bool IsKeyHeld(KeyCode key) => keys.Contains(key);

    /// <summary>Holds or lets go of a key; a key that goes down is queued as a press, as a keyboard's are.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (down) { if (keys.Add(key)) presses.Add(key); }
        else keys.Remove(key);
    }

    /// <summary>A press and release between two frames: queued, never seen held.</summary>
    public void TapKey(KeyCode key) => presses.Add(key);

    public void TakeKeyPresses(List<KeyCode> into)
    {
        into.AddRange(presses);
        presses.Clear();
    }
}

/// <summary>
/// Runs the game with no window and no sound, by fixed time steps, with a scripted pointer. Positions
/// given to the pointer methods are screen pixels with y UP, the game's own convention.
/// Making a host resets the whole world, so each test starts from nothing, and points the preference
/// store at a fresh temporary folder, so a headless run never reads or writes the player's real save.
/// </summary>
public sealed class HeadlessHost
{
    // A folder of this process's own making: a name from the process id alone is shared with every
    // ended process that had the same id, and one of them may have left its stores behind (a test
    // runner that ends a test process does not wait for its clean-up), so a "first start" would find
    // a dead run's save. Made fresh and empty, readable by this user only.
    private static readonly string storeRoot = Directory.CreateTempSubdirectory($"vorrelin-headless-{Environment.ProcessId}-").FullName;
    private static int storeCount;
    private static string? lastStoreFolder;

    static HeadlessHost() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(storeRoot);

    private static void DeleteQuietly(string? folder)
    {
        try { if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { } // another process may hold a file; the temp folder is cleaned by the system
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>This host's preference-store folder, removed when the next host is made.</summary>
    public readonly string storeFolder;

    public readonly ScriptedInput input = new();
    public readonly HeadlessRenderer renderer = new();
    public float step;

    public HeadlessHost(int width = 1080, int height = 1920, int seed = 12345, float step = 1f / 60f)
    {
        Runtime.ResetAll();
        this.step = step;
        Screen.SetSize(width, height);
        Input.Source = input;
        Graphics.Renderer = renderer;
        AudioDevice.Current = new SilentAudioDevice();
        Rand.Seed(seed);
        storeFolder = Path.Combine(storeRoot, (++storeCount).ToString());
        Prefs.UseFolder(storeFolder);
        // Each host starts the world anew, so the last host's store is never read again. It goes now: a
        // test run makes hundreds, and the test runner gives the ending process too little time to
        // remove them all, so they were left behind in the temp folder run after run.
        DeleteQuietly(lastStoreFolder);
        lastStoreFolder = storeFolder;
    }

    public int ExceptionCount => Runtime.ExceptionCount;

    public void LoadScene(int index) => SceneManager.LoadScene(index);
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    /// <summary>Runs whole frames; draws each one too when <paramref name="render"/> is set.</summary>
    public void Step(int frames = 1, bool render = false)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(step);
            if (render) Graphics.Render(renderer);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds, bool render = false) =>
        Step(Math.Max(1, (int)MathF.Ceiling(seconds / step - 1e-4f)), render);

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / step);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Runtime.Step(step);
        }
        return condition();
    }

    private static Vector2 ToDevice(Vector2 screenYUp) => new(screenYUp.X, Screen.height - screenYUp.Y);

    public void PointerDown(Vector2 screen) { input.PointerPosition = ToDevice(screen); input.PointerHeld = true; Step(); }
    public void PointerMove(Vector2 screen) { input.PointerPosition = ToDevice(screen); Step(); }
    public void PointerUp() { input.PointerHeld = false; Step(); }

    public void Tap(Vector2 screen) { PointerDown(screen); PointerUp(); }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 6)
    {
        PointerDown(from);
        for (int i = 1; i <= moveFrames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
        PointerUp();
    }

    public void PressKey(KeyCode key) { input.SetKey(key, true); Step(); input.SetKey(key, false); Step(); }
}
