using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>Static battle switches. The battle reads only <see cref="Debug_TestMode"/>.</summary>
public static class WarCtrData
{
    /// <summary>When set, player units start without the permanent bonuses of the player's progress.</summary>
    public static bool Debug_TestMode = false;

    static WarCtrData() => Runtime.RegisterStaticReset(() => Debug_TestMode = false);
}
