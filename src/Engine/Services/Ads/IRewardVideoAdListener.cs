namespace Vorrelin.Engine;

/// <summary>The answers to one rewarded-video load, delivered on the main thread.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    /// <summary>The ad is known; its video is not yet on the device.</summary>
    void OnRewardVideoAdLoad();
    /// <summary>The video is on the device and can be shown.</summary>
    void OnRewardVideoCached();
}
