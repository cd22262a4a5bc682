namespace Vorrelin.Game;

/// <summary>
/// What the tutorial swipe gate asks of the tutorial overlay ("BeginnerPanel"): its current step and
/// closing a step's tip. The overlay implements it; the registry finds it by its class name.
/// </summary>
public interface ITutorialSteps
{
    int currentStep { get; set; }
    void CloseTip(int step);
}
