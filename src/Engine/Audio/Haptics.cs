namespace Vorrelin.Engine;

/// <summary>
/// The phone's haptic pulse. A desktop has none, so a pulse only counts (tests read the count) and
/// calls <see cref="Backend"/> if a host sets one (a gamepad rumble, say). Never falls back to a
/// regular vibration.
/// </summary>
public static class Haptics
{
    /// <summary>Soft pulses asked for since the last world reset.</summary>
    public static int softPulseCount { get; private set; }

    /// <summary>A host's pulse, if it has one; failures are reported and otherwise ignored.</summary>
    public static Action? Backend { get; set; }

    static Haptics() => Runtime.RegisterStaticReset(() => softPulseCount = 0);

    /// <summary>One soft-impact pulse.</summary>
    public static void SoftPulse()
    {
        softPulseCount++;
        if (Backend == null) return;
        try { Backend(); }
        catch (Exception e) { Runtime.Report(e, "haptics"); }
    }
}
