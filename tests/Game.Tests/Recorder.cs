using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>A skill-phase event that logs its name and frame when it first runs, and may then queue more.</summary>
internal sealed class Recorder : FlowEv
{
    private readonly string name;
    private readonly List<(string name, int frame)> log;
    private readonly Action? onRun;

    public Recorder(CarshUnit unit, int stage, string name, List<(string, int)> log, Action? onRun = null)
    {
        this.unit = unit;
        turnIndex = stage;
        this.name = name;
        this.log = log;
        this.onRun = onRun;
    }

    public override void FirstExecute()
    {
        base.FirstExecute();
        log.Add((name, Time.frameCount));
        onRun?.Invoke();
    }
}
