namespace Vorrelin.Game;

/// <summary>
/// Names of the battle's broadcast messages. Only <see cref="WAR_RoundStart"/> is sent (the ground
/// tiles clear last round's warnings on it); the others are kept so listeners have one place to look.
/// </summary>
public static class StrMsg
{
    public const string WAR_Start = "WAR_Start";
    public const string WAR_RoundStart = "WAR_RoundStart";
    public const string WAR_Move = "WAR_Move";
    public const string WAR_BuffTurn = "WAR_Buff";
    public const string WAR_Attack = "WAR_Attack";
    public const string WAR_CheckDie = "WAR_CheckDie";
    public const string WAR_RoundOver = "WAR_RoundOver";
    public const string WAR_Over = "WAR_Over";
    public const string WAR_NextRound = "WAR_NextRound";
}
