/*
 * Measures how often an automated player wins each level, by running many careers and tabulating
 * their boards. The same entry point serves two roles: the parent starts one child process per
 * seed, and a child, recognised by its first argument, plays a single career. They communicate
 * only through the child's standard output, where "board" lines carry results and "#" lines carry
 * remarks. The parent waits for all children before it parses anything, so the table appears only
 * at the end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vorrelin.Bench.Balance;

/// <summary>
/// The win curve of the levels for a careful player who upgrades and takes strategies:
/// <c>dotnet run -c Release --project bench/Vorrelin.Bench -- balance [careers] [jobs] [tries] [last level]</c>.
/// Each career is one player on one record (seeds 1 to careers), each in its own process since the
/// game's world is one per process; the table gathers every board they played.
/// </summary>
public static class BalanceRun
{
    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--career")
            return OneCareer(int.Parse(args[1], CultureInfo.InvariantCulture), Arg(args, 2, 6), Arg(args, 3, 11));
        int careers = Arg(args, 0, 20), jobs = Arg(args, 1, 4), tries = Arg(args, 2, 6), last = Arg(args, 3, 11);
        var exe = Environment.ProcessPath!;
        var self = typeof(BalanceRun).Assembly.Location;
        var results = new List<string>[careers];
        var watch = Stopwatch.StartNew();
        Parallel.For(1, careers + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, seed =>
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
            // When the running executable is a host such as dotnet rather than the bench itself,
            // the assembly path has to be its first argument.
            if (!exe.EndsWith("Vorrelin.Bench", StringComparison.Ordinal) && !exe.EndsWith("Vorrelin.Bench.exe", StringComparison.Ordinal))
                psi.ArgumentList.Add(self);
            foreach (var a in new[] { "balance", "--career", seed.ToString(CultureInfo.InvariantCulture), tries.ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Standard error is drained in the background while standard output is read below;
            // otherwise a child that filled the error pipe would block and both processes would
            // wait forever.
            var err = p.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            while (p.StandardOutput.ReadLine() is { } line) lines.Add(line);
            p.WaitForExit();
            var e = err.Result;
            if (e.Length > 0) lines.Add("# " + e.Trim().Replace("\n", "\n# "));
            // Each seed writes only its own slot, so no lock is needed and output stays in seed
            // order whichever child finishes first.
            results[seed - 1] = lines;
        });
        var boards = new List<Board>();
        foreach (var lines in results)
            foreach (var line in lines)
            {
                if (line.StartsWith('#')) { Console.WriteLine(line); continue; }
                var f = line.Split(' ');
                // "board 3 1 42 0 0" reads as level 3, won, 42 rounds, not stalled, no bosses
                // beaten. OneCareer writes this layout, so change both together.
                if (f.Length == 6 && f[0] == "board")
                    boards.Add(new Board(int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1", int.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "1", int.Parse(f[5], CultureInfo.InvariantCulture)));
            }
        Console.WriteLine($"{careers} careers, at most {tries} losses in a row a level, {watch.Elapsed.TotalSeconds:0} s");
        Console.WriteLine("level  boards  wins  share  mean rounds  stalls  careers won");
        for (int level = 1; level <= last; level++)
        {
            var at = boards.Where(b => b.level == level).ToList();
            // Average throws on an empty list, so a level nobody reached gets a short row.
            if (at.Count == 0) { Console.WriteLine($"{level,5}  {0,6}"); continue; }
            int wins = at.Count(b => b.won);
            var extra = level == 11
                ? $"  bosses beaten per run: {at.Average(b => b.bossesBeaten):0.0}; runs by bosses beaten 0-10: "
                  + string.Join(" ", Enumerable.Range(0, 11).Select(n => at.Count(b => b.bossesBeaten == n)))
                : "";
            // A career leaves a level once it wins it, so wins also counts the careers that
            // passed: 15 wins in 20 boards prints 75% and 15 careers.
            Console.WriteLine($"{level,5}  {at.Count,6}  {wins,4}  {100.0 * wins / at.Count,4:0}%  {at.Average(b => b.rounds),11:0.0}  {at.Count(b => b.stalled),6}  {wins,11}{extra}");
        }
        return 0;
    }

    private static int Arg(string[] args, int i, int fallback) =>
        args.Length > i && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    private static int OneCareer(int seed, int tries, int last)
    {
        var career = new Career(seed, tries);
        // A career that throws still prints the boards it finished.
        try { career.Play(last); }
        catch (Exception ex) { Console.WriteLine($"# seed {seed}: {ex.GetType().Name}: {ex.Message}"); }
        foreach (var b in career.boards)
            Console.WriteLine($"board {b.level} {(b.won ? 1 : 0)} {b.rounds} {(b.stalled ? 1 : 0)} {b.bossesBeaten}");
        foreach (var l in career.log) Console.WriteLine("# " + l);
        return 0;
    }
}
