namespace Vorrelin.Game;

/// <summary>The states of the ad loop; nothing enters <see cref="LoadFail"/>.</summary>
public enum ADLoopType
{
    Loading = 0,
    Ready = 1,
    PlayEnd = 2,
    LoadFail = 3,
}
