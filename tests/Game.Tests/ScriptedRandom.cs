using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>
/// A random source that plays back given integers (each taken modulo the range asked for) and then
/// repeats the last one: a test lays the draws out instead of hunting for a seed that happens to work.
/// </summary>
internal sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int next;
    public int Draws => next;
    public int Next(int n) => values[Math.Min(next++, values.Length - 1)] % n;
    public float NextFloat() => 0.5f;
}
