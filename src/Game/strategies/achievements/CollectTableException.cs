namespace Vorrelin.Game;

/// <summary>A fault in the achievement table; the message names the file and the row.</summary>
public sealed class CollectTableException : Exception
{
    public CollectTableException(string message) : base(message) { }
}
