using Vorrelin.Engine;

// StoreProbe FOLDER SAVES: claims the folder as the game does at start, then, once a line comes on its
// input, makes SAVES saves of a growing record (0 = at once and until killed), prints "saved N" after
// the last one and waits for another line before it exits. Exit code 4 when the folder is owned by another process, as the game's.
if (args.Length != 2 || !int.TryParse(args[1], out int saves))
{
    Console.Error.WriteLine("usage: StoreProbe FOLDER SAVES");
    return 2;
}
Prefs.UseFolder(args[0]);
try
{
    Prefs.ClaimFolder();
}
catch (StoreInUseException e)
{
    Console.Error.WriteLine($"refused: {e.Message}");
    return 4;
}
Console.WriteLine("claimed");
// A counted run saves only once told to, so that the test can start watching the file first, however
// long its other work takes on a busy machine.
if (saves > 0) Console.In.ReadLine();
for (int i = 1; saves == 0 || i <= saves; i++)
{
    Prefs.SetString("GameData", $"{{\"money\":{i},\"pad\":\"{new string('x', 2000)}\"}}");
    if (Prefs.WriteError is string error)
    {
        Console.Error.WriteLine($"write failed: {error}");
        return 1;
    }
}
Console.WriteLine($"saved {saves}");
Console.In.ReadLine();
return 0;
