namespace Vorrelin.Engine;

/// <summary>What happens during one show of a rewarded video, delivered on the main thread.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick() { }
    void OnAdClose();
    void OnVideoComplete() { }
    void OnVideoError(int code, string message);
    void OnRewardVerify(bool verify);
    void OnRewardVerify(bool verify, AdRewardInfo info) => OnRewardVerify(verify);
    void OnSkippedVideo() { }
    void OnRenderFail(int code, string message);
    void OnRewardVerifyFail();
    void OnWaterfallFillFail() { }
    void OnShowFail() { }
}
