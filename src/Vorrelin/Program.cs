using Vorrelin.Engine;

namespace Vorrelin.Desktop;

public static class Program
{
    /// <summary>Exit code when another running copy of the game owns the data folder.</summary>
    public const int ExitFolderInUse = 4;

    /// <summary>The switch that opens the ad and analytics stand-ins' demonstration launcher instead of the game.</summary>
    public const string AdDemoSwitch = "--ad-demo";

    public static int Main(string[] args)
    {
        // Two copies writing one save lose one of them: the second copy is refused before it opens
        // a window or reads the save, and the first plays on undisturbed.
        try
        {
            Prefs.ClaimFolder();
        }
        catch (StoreInUseException e)
        {
            Console.Error.WriteLine($"Vorrelin will not start: {e.Message}.");
            return ExitFolderInUse;
        }
        // A folder whose lock file cannot be made at all (read-only, full) still lets the game run: the
        // store reports every failed save, keeps the progress in memory, and the game says so on screen.
        if (Prefs.ClaimProblem is string problem)
            Console.Error.WriteLine($"Vorrelin starts all the same, but progress may not be saved: {problem}.");

        StartupProfile.Start();
        DesktopHost host;
        try
        {
            string? first = args.Contains(AdDemoSwitch) ? Vorrelin.Game.MainScene.Name : null;
            host = DesktopHost.Start(SmokeRun.FromEnvironment(), first);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Vorrelin could not start: {e}");
            return 1;
        }
        // Per-frame faults of the game are reported by the world and the frame goes on; anything
        // escaping the loop itself is a fault of the host and ends the process with its stack.
        using (host) return host.Run();
    }
}
