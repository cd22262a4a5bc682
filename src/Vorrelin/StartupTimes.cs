using System.Diagnostics;
using System.Text;

namespace Vorrelin.Desktop;

/// <summary>How long each step of start-up took, from the process's start to the first frame shown.</summary>
public sealed class StartupTimes
{
    private readonly StringBuilder line = new("[start]");
    private readonly DateTime processStart;
    private double lastMs;

    public StartupTimes()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime;
        Mark("runtime");
    }

    /// <summary>Ends a step: the time since the last one goes under <paramref name="step"/>.</summary>
    public void Mark(string step)
    {
        double now = (DateTime.Now - processStart).TotalMilliseconds;
        line.Append(FormattableString.Invariant($" {step} {now - lastMs:0} ms,"));
        lastMs = now;
    }

    public string Describe() => line.ToString().TrimEnd(',') + FormattableString.Invariant($" (first frame at {lastMs:0} ms)");
}
