namespace Vorrelin.Engine;

/// <summary>Identifiers for records.</summary>
public static class Ids
{
    /// <summary>A fresh random identifier: 32 lowercase hexadecimal digits, no dashes.</summary>
    public static string NewGuidN() => Guid.NewGuid().ToString("N");
}
