using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// The two objects the start-up holder makes once per app run, as the editor's templates were: the
/// ad loop with its service wrapper, and the analytics manager.
/// </summary>
public static class AdServiceTemplates
{
    public static GameObject CreateAdPlayer()
    {
        var go = new GameObject(nameof(ADManager));
        go.SetActive(false);
        var sdk = go.AddComponent<AdSdkManager>();
        go.AddComponent<ADManager>().sdk = sdk;
        go.SetActive(true);
        return go;
    }

    public static GameObject CreateAnalytics()
    {
        var go = new GameObject(nameof(AnalyticsManager));
        go.AddComponent<AnalyticsManager>();
        return go;
    }
}
