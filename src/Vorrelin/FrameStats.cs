using System.Diagnostics;

namespace Vorrelin.Desktop;

/// <summary>
/// What a smoke run saw of its own frames: how long after the process started the first picture was
/// shown, then every frame's length, so a benchmark can read fps and stalls from the program itself.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame longer than this is a visible stall at 60 fps (one and a half refreshes).</summary>
    public const double SlowFrameMs = 25;

    private readonly Stopwatch clock = new();
    private double lastMs;
    private int frames, slow;
    private double slowestMs;
    private TimeSpan cpuAtFirst;

    public double FirstFrameMs { get; private set; } = -1;
    public int Frames => frames;

    /// <summary>Call when a frame has been presented.</summary>
    public void FramePresented()
    {
        if (FirstFrameMs < 0)
        {
            using var self = Process.GetCurrentProcess();
            FirstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
            cpuAtFirst = self.TotalProcessorTime;
            clock.Start();
            return;
        }
        double now = clock.Elapsed.TotalMilliseconds;
        double length = now - lastMs;
        lastMs = now;
        frames++;
        if (length > SlowFrameMs) slow++;
        slowestMs = Math.Max(slowestMs, length);
    }

    /// <summary>One line a script can read: frames after the first, their rate, stalls, the slowest, the first
    /// frame's time, and the CPU the whole process (every thread, the graphics driver's too) used per second
    /// of play after the first frame.</summary>
    public string Describe()
    {
        double seconds = lastMs / 1000;
        double fps = seconds > 0 ? frames / seconds : 0;
        using var self = Process.GetCurrentProcess();
        double steady = seconds > 0 ? (self.TotalProcessorTime - cpuAtFirst).TotalSeconds / seconds : 0;
        return FormattableString.Invariant(
            $"frames after-first={frames} fps={fps:0.0} over{SlowFrameMs:0}ms={slow} slowest-ms={slowestMs:0.0} first-frame-ms={FirstFrameMs:0} cpu-per-s={steady:0.000}");
    }
}
