/*
 * Turns a failed folder claim into an error whose message tells the player what to do; handlers
 * for IOException catch it too.
 */
namespace Vorrelin.Engine;

/// <summary>Another running process owns the preference folder (<see cref="Prefs.ClaimFolder"/>).</summary>
public sealed class StoreInUseException : IOException
{
    public readonly string Folder;

    /// <summary>
    /// lockPath is kept only inside the message text, while inner stays reachable as
    /// InnerException.
    /// </summary>
    public StoreInUseException(string folder, string lockPath, Exception inner)
        : base($"another running copy of the game is using the data folder '{folder}' (it holds '{lockPath}'); " +
               "close that copy first, or set XDG_DATA_HOME to another folder", inner)
    {
        Folder = folder;
    }
}
