using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>
/// Tells the analytics service, in three steps half a second apart, that the game started, who the
/// player is and the highest level; then stays silent for the rest of the app run. Made once per app
/// run and kept across scene loads (a later copy destroys itself); the first one points the local
/// sink at its file in the data folder.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string FileName = "analytics.jsonl";
    public const float StepEvery = 0.5f;
    public const int LastStep = 9;

    /// <summary>An analytics manager exists in this app run.</summary>
    public static bool reg;

    static AnalyticsManager() => Runtime.RegisterStaticReset(() => reg = false);

    public float timer = 0.5f;
    public int stepNum;

    protected override void Awake()
    {
        if (reg)
        {
            Obj.Destroy(gameObject);
            return;
        }
        Obj.DontDestroyOnLoad(gameObject);
        reg = true;
        LocalAnalytics.UseFile(Path.Combine(Prefs.Folder, FileName));
    }

    protected override void Update()
    {
        if (timer > 0)
        {
            timer -= Time.deltaTime;
            return;
        }
        timer = StepEvery;
        if (stepNum > LastStep) return;
        RunStep(stepNum);
        stepNum++;
    }

    private static void RunStep(int step)
    {
        var flow = DataFlowAdapter.Require();
        switch (step)
        {
            case 0:
                StartService();
                break;
            case 1:
                LocalAnalytics.SetUser(flow?.GetUUID() ?? "");
                break;
            case 2:
                LocalAnalytics.SetLevel(flow?.GetMaxLevel() ?? 0);
                break;
        }
    }

    /// <summary>The service's start: the client id, no channel, the highest level as the version, no properties.</summary>
    public static void StartService()
    {
        var flow = DataFlowAdapter.Require();
        int max = flow?.GetMaxLevel() ?? 0;
        LocalAnalytics.Start(ServiceIds.Shipped.analyticsClientId, "",
            max.ToString(System.Globalization.CultureInfo.InvariantCulture), new Dictionary<string, string>());
    }
}
