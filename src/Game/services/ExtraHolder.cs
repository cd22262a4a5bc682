using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Brings the ad and analytics services up at the start of every scene: makes the analytics manager
/// and the ad loop when this app run has none yet, hands the ad loop to the battle facade, and about
/// one second later starts the analytics service again.
/// </summary>
public sealed class ExtraHolder : Component
{
    public const float AnalyticsDelay = 1f;

    /// <summary>Makes the analytics manager (the editor's template).</summary>
    public Func<GameObject> ANALYTICS = AdServiceTemplates.CreateAnalytics;
    /// <summary>Makes the ad loop (the editor's template).</summary>
    public Func<GameObject> ADPlayer = AdServiceTemplates.CreateAdPlayer;
    public float timer;

    protected override void Start()
    {
        if (!AnalyticsManager.reg) ANALYTICS();
        if (!ADManager.reg) ADPlayer();
        if (GameAdapter.Require() is { } adapter) adapter._adManager = Runtime.FindFirst<ADManager>();
        timer = AnalyticsDelay;
    }

    protected override void Update()
    {
        if (timer <= 0) return;
        timer -= Time.deltaTime;
        if (timer <= 0) AnalyticsManager.StartService();
    }
}
