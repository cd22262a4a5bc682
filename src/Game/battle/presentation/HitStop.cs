using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Notes the real time of the last hit; nothing pauses the game on it.</summary>
public sealed class HitStop : MonoSingleton<HitStop>
{
    public float LastTriggerTime;

    public void Trigger() => LastTriggerTime = Time.unscaledTime;
}
