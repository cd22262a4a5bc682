namespace Vorrelin.Desktop;

public static class Program
{
    public static int Main()
    {
        DesktopHost host;
        try
        {
            host = DesktopHost.Start(SmokeRun.FromEnvironment());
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
