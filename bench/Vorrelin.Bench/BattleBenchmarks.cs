using BenchmarkDotNet.Attributes;

namespace Vorrelin.Bench;

/// <summary>What one frame of a crowded battle costs headless, drawing included.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private BattleRig rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        rig = new BattleRig();
        for (int i = 0; i < 600; i++) rig.Frame(); // warm: every path of a round has run
    }

    [Benchmark]
    public void OneFrame() => rig.Frame();
}

/// <summary>
/// A whole round (swipe to the next input phase) on the fixed 60 Hz step, as fast as the host runs it.
/// Rounds per second = 1 / the mean.
/// </summary>
[MemoryDiagnoser]
public class RoundBenchmark
{
    private BattleRig rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        rig = new BattleRig();
        for (int i = 0; i < 5; i++) rig.Round_();
    }

    [Benchmark]
    public int OneRound() => rig.Round_();
}
