namespace Vorrelin.Engine;

/// <summary>The name and build index of a loaded scene.</summary>
public readonly record struct SceneInfo(string name, int buildIndex);

/// <summary>
/// Scenes are C# builders that make their objects and wire their fields. A load asked for inside a
/// frame runs when the frame ends: first the old scene's objects are destroyed (their OnDisable and
/// OnDestroy run), then the new scene's builder creates its objects. Objects kept across loads survive.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action build)> scenes = new();
    private static int? pendingIndex;

    public static SceneInfo activeScene { get; private set; } = new("", -1);
    public static int sceneCountInBuildSettings => scenes.Count;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<SceneInfo>? sceneLoaded;

    /// <summary>Adds a scene to the build list; its index is its position. A second registration replaces it.</summary>
    public static int Register(string name, Action build)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].name == name) { scenes[i] = (name, build); return i; }
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public static SceneInfo GetActiveScene() => activeScene;

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene {buildIndex} in the build list");
        if (Runtime.InFrame) { pendingIndex = buildIndex; return; }
        Load(buildIndex);
    }

    public static void LoadScene(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].name == name) { LoadScene(i); return; }
        throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
    }

    /// <summary>Reloads the active scene.</summary>
    public static void ReloadActive() => LoadScene(activeScene.buildIndex);

    internal static void RunPendingLoad()
    {
        if (pendingIndex is not int i) return;
        pendingIndex = null;
        Load(i);
    }

    private static void Load(int index)
    {
        Runtime.DestroySceneObjects();
        var (name, build) = scenes[index];
        activeScene = new SceneInfo(name, index);
        Time.OnSceneLoaded();
        build();
        sceneLoaded?.Invoke(activeScene);
    }

    internal static void Reset()
    {
        pendingIndex = null;
        activeScene = new("", -1);
        Application.Reset();
    }

    /// <summary>Forgets the build list (tests that register scenes of their own).</summary>
    public static void ClearBuildList() => scenes.Clear();
}
