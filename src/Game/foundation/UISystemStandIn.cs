namespace Vorrelin.Game;

/// <summary>
/// The calls the game makes into panels that are not built yet (the
/// tutorial overlay). Each is what the registry does for a panel it does not
/// hold: nothing. The issue that builds a panel replaces its calls here with calls on the panel, through
/// <see cref="UISystem"/>; screen
/// modes, the registry, the status widgets and the play clock are in <see cref="UISystem"/> already.
/// </summary>
public static class UISystemStandIn
{
    static UISystemStandIn() => Vorrelin.Engine.Runtime.RegisterStaticReset(() => step = -1);

    /// <summary>The tutorial overlay's current step; -1 while the scene has no tutorial overlay.</summary>
    public static int BeginnerCurrentStep
    {
        get => UISystem.GetPanel<BeginnerPanel>()?.currentStep ?? step;
        set
        {
            if (UISystem.GetPanel<BeginnerPanel>() is { } t) t.currentStep = value;
            else step = value;
        }
    }
    private static int step = -1;

    /// <summary>Shows step <paramref name="step"/> of the tutorial overlay.</summary>
    public static void BeginnerChangeStep(int step) => UISystem.GetPanel<BeginnerPanel>()?.ChangeStep(step);
}
